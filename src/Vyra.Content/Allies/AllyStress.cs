using Vyra.Engine.Core;
using Vyra.Game.Stage;
using Vyra.Game.Stage.Enemies;
using Vyra.Game.Stage.Portal;

namespace Vyra.Content.Allies;

/// <summary>The portals' share of the stress test: six portals open at all times (one that closes by itself is
/// opened again) and six ally attacks out at all times (the volley, the rainbow's shots, the bomb and the stone in
/// turn). The rules never let more than two portals be open (one opens at most every check, and each lives less than
/// two checks), nor more than two attacks be out (each comes from a portal and is over within 4 s), so this is three
/// times the busiest sky a battle can have. Their hits push no one, so the crowd the stress test measures keeps coming
/// at the hero.</summary>
internal sealed class AllyStress : Component
{
    public const int PortalsOpen = 6;
    public const int AttacksOut = 6;
    static readonly int[] Attacks = [GameManager.VolleyAlly, GameManager.RainbowAlly, GameManager.BombAlly, GameManager.StoneAlly];

    public GameManager gameManager = null!;
    int _next;

    protected override void Start()
    {
        foreach (var template in gameManager.portalSkill)
            if (template.GetComponent<RightDirectionSkill>() is { } push) push.knockPower = 0f;
        var copies = new List<RightDirectionSkill>();
        World.Current.FindObjectsOfType(copies, includeInactive: true);
        foreach (var copy in copies) copy.knockPower = 0f;
    }

    protected override void Update()
    {
        var gm = gameManager;
        while (PortalController.OpenCount < PortalsOpen) gm.OpenPortal();
        var pool = CopyPool.Current;
        int attacking = 0;
        foreach (int a in Attacks) attacking += pool.ShownOf(gm.portalSkill[a]);
        // a rainbow sends its four shots over 0.9 s, so it is counted in full as it begins
        if (attacking < AttacksOut) gm.SpawnPortalSkill(Attacks[_next++ % Attacks.Length]);
    }
}
