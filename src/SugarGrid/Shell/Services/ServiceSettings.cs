namespace SugarGrid.Shell;

/// <summary>
/// The identifiers of the outside services and how the local stand-ins answer. The identifiers
/// name nothing secret: the stand-ins only use them as the names of their stored boards.
/// </summary>
public sealed record ServiceSettings
{
    public static ServiceSettings Default { get; } = new();

    /// <summary>The settings the services use from now on; tests swap them to script the answers.</summary>
    public static ServiceSettings Current { get; set; } = Default;

    public string VideoGameId { get; init; } = "sugar-grid-video";
    public string RewardAdId { get; init; } = "sugar-grid-rewarded";
    public string SocialAppId { get; init; } = "sugar-grid-social";
    public string EndlessBoardId { get; init; } = "best-endless-score";
    public string StageBoardId { get; init; } = "highest-stage";
    public string StarBoardId { get; init; } = "star-points";

    /// <summary>How long the stand-in video counts down before it reports "Finished".</summary>
    public float VideoSeconds { get; init; } = 5f;

    /// <summary>Whether the rewarded-video service has a video ready.</summary>
    public bool VideoReady { get; init; } = true;

    /// <summary>Whether the ad network fills a load request; when not, each load fails with "No fill".</summary>
    public bool AdNetworkFills { get; init; } = true;

    /// <summary>Whether the local sign-in accepts a login; when not, it answers as a cancelled login.</summary>
    public bool LoginAccepted { get; init; } = true;

    /// <summary>The name the local profile shows on the leaderboards.</summary>
    public string PlayerName { get; init; } = "You";
}
