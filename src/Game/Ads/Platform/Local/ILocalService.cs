namespace SwipeTennis.Game.Ads.Platform.Local;

/// <summary>A stand-in that answers later: it is advanced once a frame by real seconds.</summary>
public interface ILocalService
{
    void Tick(float realDelta);
}
