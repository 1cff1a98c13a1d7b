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

    /// <summary>True when the box round both is at most <see cref="MergeSlack"/> larger than the two apart.</summary>
    public static bool CheapToJoin(in Box a, in Box b) => a.Union(b).Area <= a.Area + b.Area + MergeSlack;

    private void Insert(Box box)
    {
        // Each join can make the grown box cheap to join with another, so look again until none is.
        for (var i = 0; i < Count; i++)
        {
            if (!CheapToJoin(_boxes[i], box)) continue;
            box = box.Union(_boxes[i]);
            _boxes[i] = _boxes[--Count];
            i = -1;
        }
        _boxes[Count++] = box;
        if (Count > Capacity) JoinCheapestPair();
    }

    private void JoinCheapestPair()
    {
        var (best, first, second) = (float.MaxValue, 0, 1);
        for (var i = 0; i < Count; i++)
            for (var j = i + 1; j < Count; j++)
            {
                var cost = _boxes[i].Union(_boxes[j]).Area - _boxes[i].Area - _boxes[j].Area;
                if (cost < best) (best, first, second) = (cost, i, j);
            }
        var joined = _boxes[first].Union(_boxes[second]);
        // Take the later one out first, so the earlier one's place still holds it.
        _boxes[second] = _boxes[--Count];
        _boxes[first] = _boxes[--Count];
        Insert(joined);
    }
}
