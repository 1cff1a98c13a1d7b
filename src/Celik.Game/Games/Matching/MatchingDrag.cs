using System.Numerics;
using Celik.Engine;
using Celik.Game.Sound;

namespace Celik.Game.Games.Matching;

/// <summary>
/// The drag and drop that every matching scene shares. Each frame, unless the board is done: the completion
/// test, then the pointer. A press on a free card picks it up (its follower and collider off, its offset to the
/// pointer and its depth kept); the card then follows the pointer, and the moment the pointer passes over the
/// drop zone with the card's id the two are matched, before the release. A release anywhere else sends the card
/// back to its slot along its follower, with its collider on again, and a soft "not quite" sound.
/// </summary>
public abstract class MatchingDrag : Component
{
    public const string ItemTag = "MatchingItem";
    /// <summary>A dragged card draws above every other card, below the result and pause panels.</summary>
    public const int DraggedDrawLayer = 20;
    private const float PointerDepth = 5f;
    /// <summary>A card let go this close to its slot was tapped, not tried somewhere: it goes back without a sound.</summary>
    public const float TapDistance = 0.5f;

    public bool startDraging;
    public bool clickedOnDest;
    public GameObject? currentMatchingItem;
    public bool matchDone;
    public Vector3 clickPoint;
    public Vector3 offset;
    public AudioSource? audioSource;
    /// <summary>Played through the one-shot player as a refused card glides back.</summary>
    public AudioClip? clipWrong;

    /// <summary>Sets <see cref="matchDone"/> when the board or question is complete.</summary>
    protected abstract void CheckMatchDone();

    /// <summary>Runs in the frame the completion test first holds, after the drag sound has stopped.</summary>
    protected abstract void OnMatchDone();

    /// <summary>The controller's reaction to a match, once the pair is connected and the drop zone is gone.</summary>
    protected abstract void OnMatch(MatchingItem card);

    // Kept between frames: the completion test runs every frame and must not allocate.
    private readonly List<MatchingItem> items = new();

    /// <summary>True when every active matching item is connected, and also when none is left.</summary>
    protected bool EveryItemConnected()
    {
        World.FindObjectsOfType(items);
        foreach (var item in items)
            if (!item.connected) return false;
        return true;
    }

    /// <summary>A matched drop zone leaves the board: hidden at once, so that a later question can deal it again.</summary>
    private static void RemoveDestination(GameObject destination) => destination.SetActive(false);

    /// <summary>The drag and drop clips play at the remembered effects volume.</summary>
    protected override void Start() => ReadEffectsVolume();

    /// <summary>
    /// Plays a drag or drop clip on <see cref="audioSource"/> (replacing what it was playing) at the effects volume
    /// stored now: the pause panel can change it in the middle of a round.
    /// </summary>
    protected void PlayOnSource(AudioClip? clip)
    {
        if (audioSource == null) return;
        ReadEffectsVolume();
        audioSource.Clip = clip;
        audioSource.Play();
    }

    private void ReadEffectsVolume()
    {
        if (audioSource != null && World.Store.Contains(StoreKeys.SfxVolume))
            audioSource.Volume = Sound.StoredVolume.Read(World.Store, StoreKeys.SfxVolume, Sound.StoredVolume.FirstSfx);
    }

    /// <summary>Follows the pointer (held, the world keeps its frames coming) and the board's matches.</summary>
    protected override double NextChangeIn() => double.PositiveInfinity;

    protected override void Update()
    {
        if (matchDone)
        {
            if (heldByKeys) PutBack();
            return;
        }
        CheckMatchDone();
        if (matchDone)
        {
            audioSource?.Stop();
            OnMatchDone();
        }
        HandlePointer();
    }

    private void HandlePointer()
    {
        // A card held by keys ignores the pointer until it is dropped or put back.
        if (heldByKeys)
        {
            HoverOverFocus();
            return;
        }
        var pointer = new Vector3(Input.PointerPosition, 0);
        if (Input.PointerWentDown) RayCast2D(pointer);
        else if (Input.PointerWentUp) Release();
        if (!startDraging || currentMatchingItem == null) return;
        clickPoint = PointerWorld();
        currentMatchingItem.Position = clickPoint - offset;
        RayCast2D(pointer);
    }

    /// <summary>Lets go of the held card; one that was tried somewhere and <paramref name="refused"/> sounds "not quite".</summary>
    private void Release(bool refused = true)
    {
        if (!clickedOnDest && currentMatchingItem is { } item && item.GetComponent<MatchingItem>() is { itemType: MatchingItem.ItemType.SOURCE } card)
        {
            if (startDraging && !heldByKeys && ZoneAt(new Vector3(Input.PointerPosition, 0)) is { } zone) Refuse(card, zone);
            SetCollider(item, true);
            SetFollowing(item, true);
            if (refused && startDraging && !card.connected && !NearItsSlot(item)) PlayAudio.Instance?.PlayAudioClip(clipWrong);
        }
        if (currentMatchingItem != null) currentMatchingItem.DrawLayer = null;
        currentMatchingItem = null;
        startDraging = false;
        clickedOnDest = false;
    }

    /// <summary>Picks a card up, or completes a match while one is dragged. <paramref name="pos"/> is in screen pixels.</summary>
    protected void RayCast2D(Vector3 pos)
    {
        var w = World.Camera.ScreenToWorld(new Vector2(pos.X, pos.Y));
        var hit = World.Physics.OverlapPoint(new Vector2(w.X, w.Y));
        if (hit == null || hit.GameObject.Tag != ItemTag) return;
        var hitObject = hit.GameObject;
        if (!startDraging)
        {
            PickUp(hitObject);
            return;
        }
        TryMatch(hitObject);
    }

    /// <summary>Matches the held card with <paramref name="target"/> if that is the drop zone of its id; the drag and the keys share it.</summary>
    private bool TryMatch(GameObject target)
    {
        var card = currentMatchingItem?.GetComponent<MatchingItem>();
        var other = target.GetComponent<MatchingItem>();
        if (card == null || other == null || other.itemType != MatchingItem.ItemType.DESTINATION || !Fits(card, other)) return false;
        Connect(card, other);
        return true;
    }

    /// <summary>Whether a card belongs in a drop zone: by default the two share an id.</summary>
    public virtual bool Fits(MatchingItem card, MatchingItem zone) => card.id == zone.id;

    /// <summary>A card let go over a drop zone it does not belong in (by the pointer or by keys); it goes back to its slot.</summary>
    protected virtual void OnRefusedDrop(MatchingItem card, MatchingItem zone) { }

    /// <summary>Cards refused by a zone so far this round, by pointer or keys.</summary>
    protected int RefusedDrops { get; private set; }

    private void Refuse(MatchingItem card, MatchingItem zone)
    {
        RefusedDrops++;
        OnRefusedDrop(card, zone);
    }

    /// <summary>
    /// Drops a free card on a drop zone as a drag ending there would, without the pointer: matched when it fits,
    /// refused otherwise. True when matched.
    /// </summary>
    public bool TryDrop(MatchingItem card, MatchingItem zone)
    {
        if (matchDone || card.connected || zone.connected || card.itemType != MatchingItem.ItemType.SOURCE
            || zone.itemType != MatchingItem.ItemType.DESTINATION) return false;
        if (!Fits(card, zone)) { Refuse(card, zone); return false; }
        SetFollowing(card.GameObject, false);
        SetCollider(card.GameObject, false);
        Connect(card, zone);
        clickedOnDest = false;
        return true;
    }

    private MatchingItem? ZoneAt(Vector3 pos)
    {
        var w = World.Camera.ScreenToWorld(new Vector2(pos.X, pos.Y));
        var hit = World.Physics.OverlapPoint(new Vector2(w.X, w.Y));
        return hit?.GameObject.GetComponent<MatchingItem>() is { itemType: MatchingItem.ItemType.DESTINATION, connected: false } zone ? zone : null;
    }

    private void PickUp(GameObject hitObject)
    {
        if (clickedOnDest) return;
        currentMatchingItem = hitObject;
        var item = hitObject.GetComponent<MatchingItem>();
        // A press on a drop zone or a matched card is remembered until the release, and moves nothing.
        if (item == null || item.connected || item.itemType != MatchingItem.ItemType.SOURCE) return;
        SetFollowing(hitObject, false);
        SetCollider(hitObject, false);
        startDraging = true;
        hitObject.DrawLayer = DraggedDrawLayer;
        clickPoint = PointerWorld();
        var at = hitObject.Position;
        offset = new Vector3(clickPoint.X - at.X, clickPoint.Y - at.Y, PointerDepth - at.Z);
        PlayOnSource(item.dragAudioClip);
    }

    private void Connect(MatchingItem card, MatchingItem destination)
    {
        startDraging = false;
        clickedOnDest = true;
        destination.connected = true;
        card.connected = true;
        card.GameObject.Position = destination.GameObject.Position;
        card.GameObject.LocalScale = destination.GameObject.LocalScale;
        card.GameObject.DrawLayer = null;
        RemoveDestination(destination.GameObject);
        OnMatch(card);
    }

    // ---- by keys: Enter lifts a card, the focus goes over the drop zones, Enter drops it, Escape puts it back ----

    /// <summary>True while a card is held by keys rather than by the pointer.</summary>
    public bool heldByKeys;
    private static readonly Vector3 HoverOffset = new(0.45f, 0.45f, 0);
    private const float HoverSpeed = 14f;

    public bool IsKeyStop(MatchingItem item)
    {
        if (item.connected || matchDone) return false;
        return item.itemType == MatchingItem.ItemType.SOURCE ? AcceptsMoves : heldByKeys;
    }

    public void ActivateByKey(MatchingItem item)
    {
        if (item.itemType == MatchingItem.ItemType.SOURCE)
        {
            if (!AcceptsMoves || item.connected) return;
            PickUp(item.GameObject);
            if (!startDraging) return;
            heldByKeys = true;
            offset = Vector3.Zero;
            World.Focus.Hold(IsDropZone, PutBack);
            var stops = World.Focus.Stops();
            if (stops.Count > 0) World.Focus.MoveTo(stops[0]);
            return;
        }
        if (!heldByKeys) return;
        var card = currentMatchingItem;
        // A drop on the wrong zone is refused as a drag's would be: the card goes back to its slot.
        if (!TryMatch(item.GameObject) && card?.GetComponent<MatchingItem>() is { } held) Refuse(held, item);
        EndKeyHold(card, refused: true);
    }

    /// <summary>Escape, or the board closing: the held card goes back to its slot; nothing is refused.</summary>
    private void PutBack()
    {
        if (!heldByKeys) return;
        EndKeyHold(currentMatchingItem, refused: false);
    }

    private void EndKeyHold(GameObject? card, bool refused)
    {
        heldByKeys = false;
        World.Focus.LetGo();
        Release(refused);
        if (card != null && card.GetComponent<MatchingItem>() is { connected: false }) World.Focus.MoveTo(card);
        else World.Focus.Refresh();
    }

    private static bool IsDropZone(GameObject go) =>
        go.GetComponent<MatchingItem>() is { itemType: MatchingItem.ItemType.DESTINATION, connected: false };

    /// <summary>The held card floats over the focused drop zone, showing where it would go.</summary>
    private void HoverOverFocus()
    {
        if (currentMatchingItem == null) return;
        var zone = World.Focus.Current;
        if (zone == null || !IsDropZone(zone)) return;
        var at = zone.Position;
        var target = new Vector3(at.X + HoverOffset.X, at.Y + HoverOffset.Y, PointerDepth);
        var t = MathF.Min(1f, HoverSpeed * Time.Delta);
        currentMatchingItem.Position = Vector3.Lerp(currentMatchingItem.Position, target, t);
    }

    protected override void OnDisable()
    {
        if (heldByKeys) PutBack();
    }

    /// <summary>True while a child could make a move: the board is open and nothing is held.</summary>
    public virtual bool AcceptsMoves => !matchDone && !startDraging && !clickedOnDest;

    private Vector3 PointerWorld()
    {
        var w = World.Camera.ScreenToWorld(Input.PointerPosition);
        return new Vector3(w.X, w.Y, PointerDepth);
    }

    private static bool NearItsSlot(GameObject item)
    {
        if (item.GetComponent<FollowTarget>() is not { } follower) return true;
        var at = item.Position;
        return Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(follower.target.X, follower.target.Y)) < TapDistance;
    }

    private static void SetCollider(GameObject item, bool enabled)
    {
        var collider = item.GetComponent<Collider2D>();
        if (collider != null) collider.Enabled = enabled;
    }

    private static void SetFollowing(GameObject item, bool running)
    {
        var follower = item.GetComponent<FollowTarget>();
        if (follower != null) follower.isRunning = running;
    }
}
