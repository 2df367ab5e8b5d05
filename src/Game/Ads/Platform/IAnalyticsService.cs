/*
 * Lets game code report progression and design events without knowing the analytics backend.
 */
namespace SwipeTennis.Game.Ads.Platform;

public enum ProgressionStatus { Start, Complete, Fail }

public interface IAnalyticsService
{
    void Initialize();

    void ProgressionEvent(ProgressionStatus status, string name);

    void DesignEvent(string name);
}
