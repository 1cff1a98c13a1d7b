using System.Numerics;

namespace Celik.Engine;

/// <summary>Point queries against the 2D colliders of the live scene, topmost (last drawn) first.</summary>
public sealed class Physics2D
{
    private readonly World _world;

    internal Physics2D(World world) => _world = world;

    /// <summary>The topmost enabled collider of an active object containing the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 worldPoint) => TopmostAt(worldPoint, forPointer: false);

    internal Collider2D? TopmostAt(Vector2 worldPoint, bool forPointer)
    {
        Collider2D? best = null;
        var bestLayer = int.MinValue;
        var bestSeq = -1;
        var colliders = _world.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Enabled || !c.IsAlive || !c.GameObject.ActiveInHierarchy) continue;
            if (forPointer && (!c.GameObject.EffectiveReceivesInput || c.GameObject.EffectiveAlpha <= 0.01f)) continue;
            if (!c.Contains(worldPoint)) continue;
            var layer = c.GameObject.EffectiveDrawLayer;
            var seq = c.GameObject.DrawSequence;
            if (layer > bestLayer || (layer == bestLayer && seq > bestSeq))
            {
                best = c; bestLayer = layer; bestSeq = seq;
            }
        }
        return best;
    }
}
