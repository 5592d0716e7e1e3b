using System.Collections;
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Physics;

namespace Vyra.Game.Stage;

/// <summary>
/// The rescued Nubo of a cleared stage, made where the last enemy fell: it pops out, lands, waits for the hero to
/// walk up to it, shrinks into her and then opens the result panel.
/// </summary>
public sealed class GetNuboByBoss : Component
{
    /// <summary>How close (in x) the hero comes before the Nubo goes to her.</summary>
    public const float ReachDistance = 0.2f;

    public Rigidbody2D? rigid;
    public Transform? vyraTransform;
    /// <summary>Strength of the pop-out impulse.</summary>
    public float force = 3f;

    protected override void Awake()
    {
        rigid = GetComponent<Rigidbody2D>();
        vyraTransform = GameObject.Find(GameManager.VyraObjectName)?.Transform;
    }

    protected override void Start()
    {
        rigid?.AddForce(new Vector2(force, 1.2f * force), ForceMode.Impulse);
        StartCoroutine(GotoVyra());
    }

    IEnumerator GotoVyra()
    {
        yield return Wait.Seconds(1f);
        if (rigid != null) rigid.Velocity = Vector2.Zero;
        while (vyraTransform == null || Transform.Position.X - vyraTransform.Position.X > ReachDistance)
            yield return null;
        GoldController.MoveToLayer(GameObject, GoldController.ItemLayer);
        GoldController.SetCollider(GameObject, false);
        while (Transform.LocalScale.X > 0.1f)
        {
            Transform.LocalScale -= Vector3.One * 2f * Time.DeltaTime;
            yield return null;
        }
        yield return Wait.Seconds(0.5f);
        var battle = GameObject.Find(GameManager.ObjectName);
        if (battle != null) battle.SendMessage(nameof(GameManager.ShowResultPanel));
        else Log.Warn("GetNuboByBoss: no \"GameManager\" to open the result");
        GameObject.SetActive(false);
    }
}
