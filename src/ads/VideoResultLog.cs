using Baywright.Engine.Logging;
using Baywright.Engine.Services;

namespace Baywright.Ads;

/// <summary>The one log line of a shown video's result; no reward is granted for any of them.</summary>
public static class VideoResultLog
{
    public static void Write(Log log, ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed: log.Error("Video failed to show"); break;
            case ShowResult.Skipped: log.Warning("Video was skipped - Do NOT reward the player"); break;
            case ShowResult.Finished: log.Info("Video completed - Offer a reward to the player"); break;
        }
    }
}
