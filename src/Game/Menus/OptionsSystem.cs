using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Menus;

/// <summary>
/// Keeps the text size and the music and effects volumes as saved, on every scene: read each frame,
/// so a change in the settings panel and a value set before a scene loads both hold at once.
/// </summary>
public sealed class OptionsSystem : WorldSystem
{
    protected override void AfterInput(float gameDelta)
    {
        var prefs = World.Prefs;
        World.GetSystem<UiSystem>().TextScale = PlayerOptions.TextSize(prefs) / 100f;
        var audio = World.GetSystem<AudioSystem>();
        audio.MusicVolume = PlayerOptions.Volume(prefs, SavedKeys.MusicVolume) / 100f;
        audio.EffectsVolume = PlayerOptions.Volume(prefs, SavedKeys.EffectsVolume) / 100f;
    }
}
