/*
 * Gives static access to the physics of whichever world is current. World.Current is read again on
 * every call and nothing is kept here, so after a switch of worlds the same calls act on the new
 * one. Ray casts come in two forms, one returning a bool and one returning the hit itself.
 */
using System.Numerics;
using Vyra.Engine.Core;

namespace Vyra.Engine.Physics;

/// <summary>What a ray cast found. Converts to true when it found a collider.</summary>
public readonly record struct RaycastHit2D(Collider? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public Transform? Transform => Collider?.Transform;
    public GameObject? GameObject => Collider?.GameObject;
    /// <summary>
    /// Looked up when read, not stored with the hit, so it can differ from the body at the time of
    /// the cast.
    /// </summary>
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;
    /// <summary>
    /// Only the collider decides, so a default hit is false whatever its distance.
    /// </summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}

/// <summary>Physics queries and settings of the current world.</summary>
public static class Physics2D
{
    static PhysicsWorld Current => World.Current.Physics;

    public static Vector2 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.OverlapPoint"/>
    public static Collider? OverlapPoint(Vector2 point, int layerMask = Layers.AllLayers) => Current.OverlapPoint(point, layerMask);

    /// <inheritdoc cref="PhysicsWorld.OverlapPointAll"/>
    public static int OverlapPointAll(Vector2 point, List<Collider> results, int layerMask = Layers.AllLayers) =>
        Current.OverlapPointAll(point, results, layerMask);

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RaycastHit2D hit) =>
        Current.Raycast(origin, direction, distance, layerMask, out hit);

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = PhysicsWorld.MaxRayDistance, int layerMask = Layers.AllLayers)
    {
        // The bool is dropped because the returned hit converts to one.
        Current.Raycast(origin, direction, distance, layerMask, out var hit);
        return hit;
    }

    public static void SetLayerCollision(int a, int b, bool collide) => Current.SetLayerCollision(a, b, collide);
    public static bool GetLayerCollision(int a, int b) => Current.GetLayerCollision(a, b);
}
