using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// A rewarded video offered by a button: the rewarded-video service first, then the ad network's
/// rewarded ad, else a new load of that ad and nothing shown. Whichever provider plays, the reward is
/// the one of the button that asked, and only for a video watched to its end. The music pauses while
/// the video plays and resumes when it closes.
/// </summary>
public static class VideoOffer
{
    public const string Placement = "rewardedVideo";

    /// <summary>Trace names of the places that offer a video.</summary>
    public const string PlaceMap = "map", PlaceDouble = "double", PlaceContinue = "continue";

    private static bool isAdPrepared;

    /// <summary>The press the ad network's events answer; one video plays at a time.</summary>
    private static Offer? adOffer;

    private sealed class Offer(string place, string grant, Behaviour owner, AudioSource? music, Action<bool> onClosed)
    {
        public readonly string Place = place, Grant = grant;
        public readonly Behaviour Owner = owner;
        public readonly AudioSource? Music = music;
        public readonly Action<bool> OnClosed = onClosed;
        public string Provider = "none";
        public bool Earned, Closed, PausedMusic;
    }

    /// <summary>
    /// Creates the ad network's rewarded ad, asks for its first load and listens to its events; once
    /// per process, from the first stage-map start-up (or the first offer of a board opened directly).
    /// </summary>
    public static void InitRewardAd()
    {
        if (isAdPrepared) return;
        isAdPrepared = true;
        var ad = ShellServices.adNetwork;
        ad.Create(ServiceSettings.Current.RewardAdId);
        ad.Loaded += HandleRewardedAdLoaded;
        ad.FailedToLoad += HandleRewardedAdFailedToLoad;
        ad.Opening += HandleRewardedAdOpening;
        ad.FailedToShow += HandleRewardedAdFailedToShow;
        ad.RewardEarned += HandleUserEarnedReward;
        ad.Closed += HandleRewardedAdClosed;
        ad.Load();
    }

    /// <summary>
    /// Offers a video for the button of <paramref name="owner"/>. <paramref name="onClosed"/> hears
    /// whether it was watched to its end, in a later frame and only while the owner's scene still
    /// stands; the caller grants the reward there. False when no provider had a video (nothing is
    /// shown and <paramref name="onClosed"/> is not called).
    /// </summary>
    /// <param name="grant">Trace name of the reward ("heart", "double", "moves").</param>
    /// <param name="music">The music to pause meanwhile; the persistent music player when null.</param>
    public static bool Watch(string place, string grant, Behaviour owner, Action<bool> onClosed, AudioSource? music = null)
    {
        InitRewardAd();
        var offer = new Offer(place, grant, owner, music ?? BGMmanager.instance?.audioSource, onClosed);
        // Only music that plays is paused, so closing never starts music another scene had paused.
        if (Cover.isBGMon && offer.Music is { isPlaying: true } m)
        {
            m.Pause();
            offer.PausedMusic = true;
        }

        var video = ShellServices.rewardedVideo;
        if (video.IsReady(Placement))
        {
            offer.Provider = "video";
            video.Show(Placement, result => Close(offer, result.ToString(), result == VideoResult.Finished));
            return true;
        }
        var ad = ShellServices.adNetwork;
        if (ad.IsLoaded && adOffer is null)
        {
            offer.Provider = "ads";
            adOffer = offer;
            ad.Show();
            return true;
        }
        ad.Load();
        Close(offer, "NotReady", false);
        return false;
    }

    private static void Close(Offer offer, string result, bool finished)
    {
        if (offer.Closed) return;
        offer.Closed = true;
        if (adOffer == offer) adOffer = null;
        if (offer.PausedMusic) offer.Music?.UnPause();

        bool standing = !offer.Owner.gameObject.IsDestroyed && !offer.Owner.gameObject.scene.IsUnloaded;
        bool granted = finished && standing;
        if (GameTrace.On)
            GameTrace.Write("video", $"place={offer.Place} provider={offer.Provider} result={result} grant={(granted ? offer.Grant : "none")}");
        if (offer.Provider != "none" && standing) offer.OnClosed(finished);
    }

    /// <summary>One heart for a video watched on the map; hearts may go above the regeneration cap.</summary>
    public static void GiveHeart()
    {
        HeartManager.heartQty = Saturating.Add(HeartManager.heartQty, 1);
        StageRoom.SaveProgress(EncryptedPrefs.KeyHearts);
    }

    /// <summary>
    /// Doubles a three-star reward already paid: the same gold and star points again, gold and
    /// "StarQty" in one write, and the new star points reported. Returns the new star points.
    /// </summary>
    public static int DoubleThreeStar(int reward, int starQty)
    {
        StageRoom.goldQty = Saturating.Add(StageRoom.goldQty, reward);
        starQty = Saturating.Add(starQty, reward);
        Device.Prefs.SetInt(PrefKeys.StarQty, starQty);
        StageRoom.SaveProgress(EncryptedPrefs.KeyGold);
        Leaderboards.Report(LeaderboardKind.Stars, starQty);
        return starQty;
    }

    private static void HandleRewardedAdLoaded() => Device.Log.Info("HandleRewardedAdLoaded event received");

    private static void HandleRewardedAdFailedToLoad(string message) =>
        Device.Log.Info("HandleRewardedAdFailedToLoad event received with message: " + message);

    private static void HandleRewardedAdOpening() => Device.Log.Info("HandleRewardedAdOpening event received");

    private static void HandleRewardedAdFailedToShow(string message)
    {
        Device.Log.Info("HandleRewardedAdFailedToShow event received with message: " + message);
        if (adOffer is { } offer) Close(offer, VideoResult.Failed.ToString(), false);
    }

    private static void HandleUserEarnedReward(string type, double amount)
    {
        if (adOffer is { } offer) offer.Earned = true;
    }

    private static void HandleRewardedAdClosed()
    {
        Device.Log.Info("HandleRewardedAdClosed event received");
        if (adOffer is { } offer)
        {
            var result = offer.Earned ? VideoResult.Finished : VideoResult.Skipped;
            Close(offer, result.ToString(), offer.Earned);
        }
    }

    internal static void ResetClassState()
    {
        isAdPrepared = false;
        adOffer = null;
    }
}
