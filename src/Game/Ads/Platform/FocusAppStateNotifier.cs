using SwipeTennis.Engine.Services;

namespace SwipeTennis.Game.Ads.Platform;

/// <summary>On a desktop the application is in the foreground while its window has the focus.</summary>
public sealed class FocusAppStateNotifier : IAppStateNotifier
{
    public FocusAppStateNotifier(AppServices app) => app.FocusChanged += OnFocusChanged;

    public event Action<AppState>? AppStateChanged;

    private void OnFocusChanged(bool focused) => AppStateChanged?.Invoke(focused ? AppState.Foreground : AppState.Background);
}
