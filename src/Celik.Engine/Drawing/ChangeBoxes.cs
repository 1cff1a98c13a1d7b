using System.Numerics;

namespace Celik.Engine;

/// <summary>
/// A few world-space boxes that together cover everything that differs between two frames: the owl's blink and a
/// cloud's sway on the other side of the screen stay two small boxes instead of one union across the sky. A box
/// joins another when the box round both costs little more than the two apart (<see cref="MergeSlack"/>), and
/// when there would be more than <see cref="Capacity"/> the two that cost least to join are joined. Adding
/// allocates nothing.
/// </summary>
public sealed class ChangeBoxes
{
    /// <summary>The most boxes kept; each costs the window a pass over the frame's calls (32 did better than 24 or 48).</summary>
    public const int Capacity = 32;

    /// <summary>
    /// The area, in square world units, that joining two boxes may add: about 36 by 36 pixels in a 1280x720 window.
    /// Measured on a right answer's confetti (120 strips falling over the whole window): joining more (a square unit)
    /// repainted a third of the window a frame and cost twice the CPU.
    /// </summary>
    public const float MergeSlack = 0.25f;

    public readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        public float Area => (Max.X - Min.X) * (Max.Y - Min.Y);

        public Box Union(in Box o) => new(Vector2.Min(Min, o.Min), Vector2.Max(Max, o.Max));

        public bool Overlaps(in Box o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
    }

    private readonly Box[] _boxes = new Box[Capacity + 1];
    // Kept beside the boxes, so that choosing which two to join (each box added past the capacity: a confetti
    // shower adds hundreds a frame) reads them instead of working them out for every pair again.
    private readonly float[] _areas = new float[Capacity + 1];
    // The area of the box round boxes i and j, at i * Stride + j and j * Stride + i.
    private const int Stride = Capacity + 1;
    private readonly float[] _unions = new float[Stride * Stride];
    private readonly float[] _row = new float[Capacity + 1];

    public int Count { get; private set; }

    /// <summary>True when a box that cannot be placed was added (a call drawn at no finite place): draw it all.</summary>
    public bool Everything { get; private set; }

    public Box this[int index] => index < Count ? _boxes[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The boxes' areas added up, in square world units.</summary>
    public float Area
    {
        get
        {
            var sum = 0f;
            for (var i = 0; i < Count; i++) sum += _boxes[i].Area;
            return sum;
        }
    }

    public void Clear()
    {
        Count = 0;
        Everything = false;
    }

    /// <summary>Adds the box from <paramref name="min"/> to <paramref name="max"/>; a box with no area adds nothing.</summary>
    public void Add(Vector2 min, Vector2 max)
    {
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
        {
            Everything = true;
            return;
        }
        if (min.X >= max.X || min.Y >= max.Y) return;
        Insert(new Box(min, max));
    }

    private void Insert(Box box)
    {
        var area = box.Area;
        // Joined with a box when the box round both is at most MergeSlack larger than the two apart; each join can
        // make the grown box cheap to join with another, so look again until none is.
        for (var i = 0; i < Count; i++)
        {
            var union = _boxes[i].Union(box).Area;
            if (!(union <= _areas[i] + area + MergeSlack))
            {
                _row[i] = union;
                continue;
            }
            box = box.Union(_boxes[i]);
            area = box.Area;
            RemoveAt(i);
            i = -1;
        }
        // The last look went through every box kept: the row holds each one's box round the new one.
        var n = Count++;
        (_boxes[n], _areas[n]) = (box, area);
        for (var k = 0; k < n; k++) _unions[k * Stride + n] = _unions[n * Stride + k] = _row[k];
        if (Count > Capacity) JoinCheapestPair();
    }

    /// <summary>Takes the box at <paramref name="index"/> out, the last one taking its place.</summary>
    private void RemoveAt(int index)
    {
        var last = --Count;
        if (index == last) return;
        (_boxes[index], _areas[index]) = (_boxes[last], _areas[last]);
        for (var k = 0; k < Count; k++)
        {
            if (k != index) _unions[index * Stride + k] = _unions[k * Stride + index] = _unions[last * Stride + k];
        }
    }

    private void JoinCheapestPair()
    {
        var (best, first, second) = (float.MaxValue, 0, 1);
        var areas = _areas.AsSpan(0, Count);
        for (var i = 0; i < areas.Length; i++)
        {
            var unions = _unions.AsSpan(i * Stride, areas.Length);
            var area = areas[i];
            for (var j = i + 1; j < areas.Length; j++)
            {
                var cost = unions[j] - area - areas[j];
                if (cost < best) (best, first, second) = (cost, i, j);
            }
        }
        var joined = _boxes[first].Union(_boxes[second]);
        // Take the later one out first, so the earlier one's place still holds it.
        RemoveAt(second);
        RemoveAt(first);
        Insert(joined);
    }
}
