using System.Globalization;
using Celik.Engine;

namespace Celik.Game.Prompts;

/// <summary>
/// Counts the openings of its scene and asks for a review at growing intervals (each 10 longer than the last),
/// until the review button has been used once.
/// </summary>
public sealed class ReviewManager : Component
{
    private const string Done = "Done";
    private const int IntervalGrowth = 10;

    public int totalCounterReviewNeeded = 10;
    public int currentCounterReview;
    public GameObject? panelReview;

    protected override void Start()
    {
        var store = World.Store;
        currentCounterReview = store.ReadInt(StoreKeys.ReviewCounter);
        if (store.Contains(StoreKeys.TotalReviewCounter)) totalCounterReviewNeeded = store.ReadInt(StoreKeys.TotalReviewCounter);
        if (store.Contains(StoreKeys.ReviewClicked)) return;

        currentCounterReview++;
        store.WriteInt(StoreKeys.ReviewCounter, currentCounterReview);
        Log.Line("counter = " + currentCounterReview.ToString(CultureInfo.InvariantCulture));
        if (currentCounterReview > totalCounterReviewNeeded)
        {
            store.WriteInt(StoreKeys.TotalReviewCounter, totalCounterReviewNeeded + IntervalGrowth);
            store.WriteInt(StoreKeys.ReviewCounter, 0);
            panelReview?.SetActive(true);
        }
        // Counted starts are saved as they are counted: an app that is killed later still counted this one.
        store.Save();
    }

    public void ReviewClicked()
    {
        World.Store.WriteText(StoreKeys.ReviewClicked, Done);
        World.Store.Save();
    }
}
