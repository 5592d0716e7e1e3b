using System.Diagnostics;
using System.Runtime;
using Vyra.Content.Audio;
using Vyra.Engine.Audio;
using Vyra.Engine.Core;

namespace Vyra.Desktop.Hosting;

/// <summary>
/// What the window host does in the background while the game starts, one after the other so that neither
/// slows the window down: synthesising the sound (the farm's music is wanted a second after the first
/// frame), then painting the stage's pictures. Once all of it is done: every clip goes to the audio backend,
/// the sound bank lets go of its own copy, and one compacting collection gives back what start-up left behind.
/// </summary>
public sealed class StartupWork
{
    readonly FileLog _log;
    readonly Action _picturesReady;
    readonly Stopwatch _watch = Stopwatch.StartNew();
    Task? _sound, _pictures;
    bool _done;

    /// <param name="picturesReady">Runs on the main thread once the stage's pictures are painted.</param>
    public StartupWork(FileLog log, Action picturesReady)
    {
        _log = log;
        _picturesReady = picturesReady;
    }

    public void SoundStarted(Task ready) => _sound = ready;

    /// <summary>Once a frame, after the audio backend is in place: starts the pictures once the sound is ready,
    /// and tidies up on the first frame all work is done.</summary>
    public void Poll(World world)
    {
        if (_done || _sound is not { IsCompleted: true }) return;
        _pictures ??= GameBoot.PrewarmPictures();
        if (!_pictures.IsCompleted) return;
        _done = true;
        try { _picturesReady(); }
        catch (Exception e) { Log.Error("after painting the stage pictures", e); }

        var audio = AudioSystem.Of(world);
        var bank = SoundSetup.Bank;
        foreach (var clip in bank.All) audio.Preload(clip);
        bank.ReleaseSamples();   // the backend has its own copy now (a silent one needs none)

        double residentBefore = ProcessMemory.ResidentMiB(), heapBefore = ProcessMemory.ManagedHeapMiB();
        var pause = Stopwatch.StartNew();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _log.Host($"start-up work done after {_watch.ElapsedMilliseconds} ms (sound bank in {SoundSetup.SynthesisMilliseconds:0} ms); " +
                  $"one collection took {pause.ElapsedMilliseconds} ms: managed heap {heapBefore:0.0} → {ProcessMemory.ManagedHeapMiB():0.0} MiB, " +
                  $"resident {residentBefore:0.0} → {ProcessMemory.ResidentMiB():0.0} MiB");
    }
}
