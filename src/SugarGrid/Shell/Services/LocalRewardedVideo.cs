/*
 * Plays the countdown overlay when the settings report a video ready, and otherwise answers Failed
 * through the queue in a later frame.
 */
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>The rewarded-video service's local stand-in: the video is the countdown overlay.</summary>
internal sealed class LocalRewardedVideo(ServiceQueue queue) : IRewardedVideo
{
    public void Initialize(string gameId) { }

    /// <summary>
    /// The setting is read on each call, whatever the placement.
    /// </summary>
    public bool IsReady(string placement) => ServiceSettings.Current.VideoReady;

    public void Show(string placement, Action<VideoResult> onResult)
    {
        if (!IsReady(placement))
        {
            queue.Later(() => onResult(VideoResult.Failed));
            return;
        }
        VideoOverlay.Show(queue.Engine.current, ServiceSettings.Current.VideoSeconds, onResult);
    }
}
