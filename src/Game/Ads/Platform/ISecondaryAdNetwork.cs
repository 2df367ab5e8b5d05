/*
 * Describes an ad network whose calls return no result: Initialize, Load and Show each take a
 * listener, and the outcome arrives there. Units are named by string, and the load and show
 * callbacks repeat that name, so one listener can serve several units. Each of the three steps has
 * its own error enum.
 */
namespace SwipeTennis.Game.Ads.Platform;

public enum SecondaryInitError { Unknown, InternalError, InvalidArgument, AdBlockerDetected }

public enum SecondaryLoadError { Unknown, InitializeFailed, Internal, InvalidArgument, NoFill, Timeout }

public enum SecondaryShowError { Unknown, NotInitialized, NotReady, VideoPlayerError, InvalidArgument, NoConnection, AlreadyShowing, InternalError }

public enum SecondaryShowCompletionState { Completed, Skipped, Unknown }

/// <summary>The secondary ad network: interstitial and rewarded units, loaded and shown by name.</summary>
public interface ISecondaryAdNetwork
{
    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode, ISecondaryAdsListener listener);

    void Load(string unitId, ISecondaryAdsListener listener);

    void Show(string unitId, ISecondaryAdsListener listener);
}

/// <summary>Everything the secondary network reports back: initialisation, loading and showing.</summary>
public interface ISecondaryAdsListener
{
    void OnSecondaryInitComplete();
    void OnSecondaryInitFailed(SecondaryInitError error, string message);
    void OnSecondaryAdLoaded(string unitId);
    void OnSecondaryFailedToLoad(string unitId, SecondaryLoadError error, string message);
    void OnSecondaryShowStart(string unitId);
    /// <summary>
    /// The state separates an ad watched to its end from a skipped one, which matters when a reward
    /// depends on it.
    /// </summary>
    void OnSecondaryShowComplete(string unitId, SecondaryShowCompletionState state);
    void OnSecondaryShowFailure(string unitId, SecondaryShowError error, string message);
    void OnSecondaryShowClick(string unitId);
}
