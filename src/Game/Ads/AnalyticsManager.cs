/*
 * Sends mission progress and design events to the platform's analytics service through static
 * methods, which reach it by way of the one live manager in the session's slot. OnCreate claims
 * that slot, OnStart initializes the service only for the copy that holds it, and OnDestroy frees
 * it again.
 */
using System.Globalization;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Ads.Platform;
using SwipeTennis.Game.Session;

namespace SwipeTennis.Game.Ads;

/// <summary>The analytics wrapper: mission progression events and design events.</summary>
public sealed class AnalyticsManager : Behaviour
{
    /// <summary>The live copy of this run (its session's).</summary>
    public static AnalyticsManager? instance { get => Slot.Value; set => Slot.Value = value; }

    private static GameSession.Slot<AnalyticsManager> Slot => GameSession.Current.SlotOf<AnalyticsManager>();

    private IAnalyticsService? service;

    protected override void OnCreate() => KeepOne.Claim(ref Slot.Value, this);

    protected override void OnStart()
    {
        // A duplicate may still get here while its destruction is pending, and must not initialize
        // the service a second time.
        if (instance != this) return;
        Service.Initialize();
    }

    protected override void OnDestroy() => KeepOne.Release(ref Slot.Value, this);

    /// <summary>
    /// Looked up on first use and kept, so either OnStart or an event can be the first to need it.
    /// </summary>
    private IAnalyticsService Service => service ??= PlatformServices.Of(World).Analytics;

    /// <summary>
    /// The invariant culture keeps names the same on every device: 3 with "_started" gives
    /// "mission3_started".
    /// </summary>
    public static string MissionName(int missionID, string suffix) =>
        "mission" + missionID.ToString(CultureInfo.InvariantCulture) + suffix;

    // Without a live manager there is no service to send to, so the event is dropped.
    public static void TriggerMissionStart(int missionID) =>
        instance?.Service.ProgressionEvent(ProgressionStatus.Start, MissionName(missionID, "_started"));

    public static void TriggerMissionComplete(int missionID) =>
        instance?.Service.ProgressionEvent(ProgressionStatus.Complete, MissionName(missionID, "_completed"));

    public static void TriggerMissionFailed(int missionID) =>
        instance?.Service.ProgressionEvent(ProgressionStatus.Fail, MissionName(missionID, "_failed"));

    public static void TriggerDesignEvent(string eventName) =>
        instance?.Service.DesignEvent(eventName);
}
