using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Physics;
using Vyra.Game.Stage.Enemies;

namespace Vyra.Content.Enemies;

/// <summary>What every enemy template is made of: the root tagged "Enemy" on the enemy layer, a body that takes
/// pushes (no gravity: enemies keep to the ground line), the look, and a trigger box the size of the body.</summary>
internal static class EnemyBody
{
    /// <summary>The box starts a little above the feet, so it never rests on the floor's top edge.</summary>
    const float BoxLift = 0.05f;
    /// <summary>Linear drag of every enemy body: a push of p carries an enemy of mass m about p / (m × drag) units.</summary>
    const float Drag = 5f;

    public static float MassOf(EnemyRank rank) => rank switch
    {
        EnemyRank.Minion => 1f,
        EnemyRank.MiniChampion => 1.6f,
        EnemyRank.MinionBoss => 2.5f,
        _ => 3.5f,
    };

    public static T Build<T>(string id, EnemyRank rank, EnemyNumbers numbers, bool withShield, out EnemyLookParts look)
        where T : Enemy, new()
    {
        var root = GameObject.CreateTemplate(id);
        root.Tag = Enemy.EnemyTag;
        root.Layer = EnemyLayers.Enemy;
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        body.Mass = MassOf(rank);
        body.LinearDamping = Drag;

        look = EnemyLooks.Attach(root, id, rank, withShield);
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = look.BodySize;
        box.Offset = new Vector2(0f, BoxLift + look.BodySize.Y * 0.5f);

        var enemy = root.AddComponent<T>();
        enemy.maxHp = numbers.Hp;
        enemy.attackDamage = numbers.Damage;
        enemy.rewardGold = numbers.Gold;
        enemy.exp = numbers.Exp;
        enemy.hpWeight = numbers.HpWeight;
        enemy.damageWeight = numbers.DamageWeight;
        enemy.goldWeight = numbers.GoldWeight;
        enemy.expWeight = numbers.ExpWeight;
        enemy.goldNum = numbers.Coins;
        enemy.isBoss = rank != EnemyRank.Minion;
        enemy.hpBar = look.HpBar;
        enemy.spriteRenderer = look.Renderer;
        enemy.enemyAnimator = look.Animator;
        enemy.idleSprite = look.Idle;
        enemy.attackSprite = look.Attack;
        enemy.bodyCentre = look.Centre.Y;
        return enemy;
    }
}
