namespace VortaFlick.Services.Videos;

/// <summary>The ad states a rewarded video ends with, as the game's listener expects them.</summary>
public static class RewardedVideoResult
{
    public const string Complete = "incentivized_result_complete";

    public const string Incomplete = "incentivized_result_incomplete";
}
