using System.Numerics;
using Vyra.Content.Art.Skills;
using Vyra.Content.Farm;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using Vyra.Game.Stage;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Scenes;

public static partial class StageScene
{
    public const string SpawnerName = "Spawner";
    public const string SpawnPosName = "SpawnPos";
    public const string WarningName = "Warning";
    public const string BossTextName = "BossExplanationText";
    public const string RescuedNuboName = "RescuedNubo";
    public const string RescuedNuboTag = CameraRigController.RescuedNuboTag;

    /// <summary>Where enemies appear, ahead of the hero's feet: just past the right edge of the view
    /// (the view ends 5.3 units ahead of her), so each walks into sight.</summary>
    public static readonly Vector3 SpawnAhead = new(6.5f, 0f, 0f);

    /// <summary>The field between the two boards, in canvas points: its size and its centre's height above the
    /// canvas centre.</summary>
    static readonly Vector2 FieldSize = new(720, 776);
    const float FieldCentre = 38f;

    static readonly Lazy<AnimatorController> WarningMotion = new(BuildWarningMotion);
    static readonly Lazy<AnimatorController> BossTextMotion = new(BuildBossTextMotion);

    /// <summary>The spawner with the roster's lists and its spawn point, the boss warning and text, the progress
    /// icon's start, and the rescued Nubo.</summary>
    static void AddWaves(StageParts parts)
    {
        var gm = parts.GameManager;
        var templates = parts.Enemies!;
        var spawnPos = new GameObject(SpawnPosName, parts.Hero.Transform);
        spawnPos.Transform.LocalPosition = SpawnAhead;
        var spawner = new GameObject(SpawnerName).AddComponent<Spawner>();
        spawner.spawnPos = spawnPos.Transform;
        spawner.minion = templates.Minion;
        spawner.minionBoss = templates.MinionBoss;
        spawner.championBoss = templates.ChampionBoss;
        spawner.miniChampion = templates.MiniChampion;
        spawner.bossEntranceEffect = SkillEffects.BossEntrance();
        gm.spawner = spawner;

        gm.warningGB = BuildWarning(parts);
        gm.bossExplanationText = BuildBossText(parts);
        gm.nubo = BuildRescuedNubo();
    }

    /// <summary>The boss warning over the field: its edges glow red and a hazard banner slams in, twice sounding
    /// the siren (its animation calls the warning's sound). Hidden until the boss wave.</summary>
    static GameObject BuildWarning(StageParts parts)
    {
        var pictures = SkillArt.Pictures;
        var warning = UiLayout.Node(WarningName, parts.Canvas.Transform, new Vector2(0, FieldCentre), FieldSize);
        var edge = UiLayout.Node("Edge", warning.Transform, Vector2.Zero, FieldSize).AddComponent<UIImage>();
        edge.Sprite = pictures.WarningEdge;
        edge.RaycastTarget = false;
        var banner = UiLayout.Node("Banner", warning.Transform, new Vector2(0, 180),
            new Vector2(WarningPainter.BannerWidth, WarningPainter.BannerHeight)).AddComponent<UIImage>();
        banner.Sprite = pictures.WarningBanner;
        banner.RaycastTarget = false;
        warning.AddComponent<Warning>();
        warning.AddComponent<Animator>().Controller = WarningMotion.Value;
        warning.SetActive(false);
        return warning;
    }

    static AnimatorController BuildWarningMotion()
    {
        var clip = new AnimationClip("Warning", GameManager.WarningTime, false, static (a, t) =>
        {
            float s = t * GameManager.WarningTime;
            var root = a.Transform;
            if (root.ChildCount < 2) return;
            // the banner slams open, overshoots and settles, throbs with each siren, and fades at the end
            float open = s < 0.16f ? s / 0.16f * 1.18f : s < 0.3f ? 1.18f - (s - 0.16f) / 0.14f * 0.18f : 1f;
            float throb = 1f + 0.04f * MathF.Max(0f, MathF.Sin(s * MathF.Tau / 0.4f));
            float fade = s > 2.6f ? MathF.Max(0f, 1f - (s - 2.6f) / 0.4f) : 1f;
            var banner = root.GetChild(1);
            banner.LocalScale = new Vector3(throb, open * throb, 1f);
            if (banner.GameObject.GetComponent<UIImage>() is { } b) b.Color = Color.White.WithAlpha(fade);
            // the edges pulse red
            float pulse = 0.5f - 0.5f * MathF.Cos(s * MathF.Tau / 0.6f);
            if (root.GetChild(0).GameObject.GetComponent<UIImage>() is { } e) e.Color = Color.White.WithAlpha((0.3f + 0.7f * pulse) * fade);
        });
        clip.AddEvent(0f, nameof(Warning.WarningSFX));
        clip.AddEvent(0.5f, nameof(Warning.WarningSFX));
        return new AnimatorController().AddState("Warning", clip);
    }

    /// <summary>The champion's name and what it does on a dark band under the top board; it pops in when shown.</summary>
    static Text BuildBossText(StageParts parts)
    {
        var go = UiLayout.Node(BossTextName, parts.Canvas.Transform, new Vector2(0, 380),
            new Vector2(WarningPainter.PlateWidth, WarningPainter.PlateHeight));
        var plate = go.AddComponent<UIImage>();   // drawn before the text on the same object: shown and hidden with it
        plate.Sprite = SkillArt.Pictures.BossPlate;
        plate.RaycastTarget = false;
        var text = go.AddComponent<Text>();
        text.FontSize = 46f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.ShadowColor = new Color(74, 16, 40, 230);
        text.ShadowOffset = new Vector2(0, 4);
        text.Wrap = false;
        go.AddComponent<Animator>().Controller = BossTextMotion.Value;
        go.SetActive(false);
        return text;
    }

    static AnimatorController BuildBossTextMotion()
    {
        var pop = new AnimationClip("Pop", 0.45f, false, static (a, t) =>
        {
            float s = t < 0.5f ? 0.4f + t / 0.5f * 0.75f : 1.15f - (t - 0.5f) / 0.5f * 0.15f;
            a.Transform.LocalScale = new Vector3(s, s, 1f);
            var shown = Color.White.WithAlpha(MathF.Min(1f, t * 3f));
            if (a.GameObject.GetComponent<Text>() is { } label) label.Color = shown;
            if (a.GameObject.GetComponent<UIImage>() is { } plate) plate.Color = shown;
        });
        return new AnimatorController().AddState("Pop", pop);
    }

    /// <summary>The rescued Nubo that pops out of the last enemy of a cleared stage (tag "ingame_nubo"; the camera
    /// pans to it), dressed as the farm's Nubo.</summary>
    static GameObject BuildRescuedNubo()
    {
        var nubo = GameObject.CreateTemplate(RescuedNuboName);
        nubo.Tag = RescuedNuboTag;
        NuboLooks.AttachRescued(nubo);
        return nubo;
    }
}
