using System.Collections;
using Vyra.Engine.Core;
using Vyra.Game.Data;
using Vyra.Game.Services;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Game.Stage;

// The summoning portals and the five allies they bring: Ossra's volley, the rainbow's shots, Venshi's shield,
// Bimble's bomb and Gorrum's stone.
public sealed partial class GameManager
{
    /// <summary>Allies by number, the entries of <see cref="portalSkill"/>.</summary>
    public const int VolleyAlly = 0, RainbowAlly = 1, ShieldAlly = 2, BombAlly = 3, StoneAlly = 4;
    public const int RainbowShots = 4;
    public const float RainbowInterval = 0.3f;

    /// <summary>The chance of a portal at one check: the base chance raised by cards and the worn skin, in single
    /// precision. From 1 up every check opens one.</summary>
    public float PortalChance => portalSpawnProbability * (1f + (Stats?.portalSpawnRatioIncrease ?? 0f));

    /// <summary>Every <see cref="portalSpawnCheckTime"/> seconds of the fight, maybe a portal; never on the first stage
    /// and never once the hero has died or cleared the stage. The draw is in [0, 1), so a chance of 1 always opens.</summary>
    IEnumerator PortalSpawn()
    {
        while (true)
        {
            yield return Wait.For(portalSpawnCheckTime);
            // the first stage draws nothing, so its seeded runs are the same with portals or without
            if (vyraDie || clear || (DataManager.Instance?.currentStage ?? 1) == 1) continue;
            if (Rng.Value < PortalChance) OpenPortal();
        }
    }

    /// <summary>Opens a portal now at one of the portal places, riding with the camera so it stays where it opened on
    /// the screen. Portals are pooled copies: closing one hides it, and each showing is a portal of its own.</summary>
    public void OpenPortal()
    {
        if (portal == null || portalSpawnPos.Length == 0)
        {
            Log.WarnOnce("GameManager: no portal or no portal places in this scene; no portal opens");
            return;
        }
        SoundManager.Instance?.Portal_GateSound();
        var place = portalSpawnPos[Rng.Range(0, portalSpawnPos.Length)];
        var opened = CopyPool.Current.Take(portal);
        opened.Transform.Position = place.Position;
        opened.Transform.Rotation = 0f;
        if (mainCameraTransform != null) opened.Transform.SetParent(mainCameraTransform, true);
        opened.SetActive(true);
    }

    /// <summary>One ally's attack: 0 the volley, 1 the rainbow, 2 the shield, 3 the bomb, 4 the stone; any other
    /// number does nothing.</summary>
    public void SpawnPortalSkill(int skillNum)
    {
        var sound = SoundManager.Instance;
        switch (skillNum)
        {
            case VolleyAlly:
                sound?.Portal_OssraSound();
                SendAlly(VolleyAlly, rightDirSpawnPos);
                break;
            case RainbowAlly:
                StartCoroutine(SpawnRainbow(RainbowAlly, RainbowShots));
                break;
            case ShieldAlly:
                sound?.Portal_VenshiSound();
                RaiseShield();
                break;
            case BombAlly:
                sound?.Portal_BimbleSound();
                SendAlly(BombAlly, downDirSpawnPos);
                break;
            case StoneAlly:
                sound?.Portal_GorrumSound();
                SendAlly(StoneAlly, rightDirSpawnPos);
                break;
        }
    }

    /// <summary><paramref name="loopNum"/> shots of ally <paramref name="skillNum"/> from the top, 0.3 s apart.</summary>
    IEnumerator SpawnRainbow(int skillNum, int loopNum)
    {
        for (int i = 0; i < loopNum; i++)
        {
            SoundManager.Instance?.MinionShootSound();
            SendAlly(skillNum, downDirSpawnPos);
            yield return Wait.Seconds(RainbowInterval);
        }
    }

    /// <summary>Shows a pooled copy of an attack at <paramref name="from"/>, unrotated; showing it starts its run, and
    /// it hides itself (back to the pool) when it is spent.</summary>
    void SendAlly(int skillNum, Transform? from)
    {
        var template = (uint)skillNum < (uint)portalSkill.Length ? portalSkill[skillNum] : null;
        if (template == null || from == null)
        {
            Log.WarnOnce($"GameManager: portal ally {skillNum} or its start is missing from this scene");
            return;
        }
        var copy = CopyPool.Current.Take(template);
        copy.Transform.Position = from.Position;
        copy.Transform.Rotation = 0f;
        copy.SetActive(true);
    }

    /// <summary>Venshi: nothing hurts the hero for a while. A second shield while one is up adds its own end; the first
    /// end that comes takes the shield down.</summary>
    void RaiseShield()
    {
        ShieldObject?.SetActive(true);
        invincible = true;
        Invoke(nameof(DeactiveInvincible), invincibleDurationTime * (1f + (Stats?.magicPortal2 ?? 0f)));
    }

    /// <summary>Ends Venshi's shield (called by name).</summary>
    public void DeactiveInvincible()
    {
        ShieldObject?.SetActive(false);
        invincible = false;
    }

    GameObject? ShieldObject => portalSkill.Length > ShieldAlly ? portalSkill[ShieldAlly] : null;
}
