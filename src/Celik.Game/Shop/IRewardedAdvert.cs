namespace Celik.Game.Shop;

/// <summary>Shows a rewarded advert and reports, once, when it was watched to the end.</summary>
public interface IRewardedAdvert
{
    /// <summary>Calls <paramref name="watchedToEnd"/> once if the advert is watched to its end; never if it is closed early.</summary>
    void ShowRewarded(Action watchedToEnd);
}
