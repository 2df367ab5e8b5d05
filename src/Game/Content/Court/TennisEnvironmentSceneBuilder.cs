/*
 * Assembles a match scene around a single GameManager, which is created first and passed to most
 * of the builders. Their results, the sounds and the confetti are stored in the manager's fields.
 * The order of the calls matters, because the crowd is seated on what the court builder leaves
 * behind. Build drops the finished manager, while BuildMatch returns it to callers that have more
 * to add.
 */
using System.Numerics;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Content.Sounds;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Presentation;

namespace SwipeTennis.Game.Content.Court;

/// <summary>The court of quick and tournament matches.</summary>
public static class TennisEnvironmentSceneBuilder
{
    public const string Name = "Tennis Environment";

    public static void Build(World world) => BuildMatch(world);

    /// <summary>Everything a match scene holds; a scene with a bonus round adds its targets to what this returns.</summary>
    public static GameManager BuildMatch(World world)
    {
        var managerObject = world.CreateObject("Game manager");
        var manager = managerObject.AddComponent<GameManager>();

        CourtLayout.BuildSpots(world, manager);
        CourtBuilder.Build(world, manager);
        CourtColliders.Build(world, manager);
        CourtEffects.Lighting(world);
        manager.colorSchemes = CourtColors.Schemes();
        manager.ball = BallTemplate.Create();
        var hud = MatchHud.Build(world, manager);
        hud.SetActive(false);
        Characters.MatchCast.Build(world, manager);
        var pace = managerObject.AddComponent<Players.MatchPaceSetup>();
        pace.manager = manager;
        pace.rows = Characters.MatchPaces.Rows();

        // Must follow CourtBuilder.Build: the spawner takes its rows from CourtBuilder.RowSeats,
        // and an empty list gives a crowd with no rows.
        manager.visitors = Crowd.CrowdBuilder.Build(world);
        BuildSounds(world, managerObject, manager);
        BuildConfetti(world, manager);
        Menus.MatchPanels.Build(world, manager);
        return manager;
    }

    private static void BuildSounds(World world, SceneObject parent, GameManager manager)
    {
        // The clips carry their levels (SoundLevels); only the murmur sits under them.
        manager.scorePointAudio = Sound(world, parent, "Point won", GameSounds.PointWon, 1f);
        manager.losePointAudio = Sound(world, parent, "Point lost", GameSounds.PointLost, 1f);
        manager.matchPointAudio = Sound(world, parent, "Match point", GameSounds.MatchPoint, 1f);
        manager.crowdDisaapoint = Sound(world, parent, "Crowd groan", GameSounds.CrowdGroan, 1f);
        var crowd = Sound(world, parent, "Crowd", GameSounds.CrowdCheer, SoundLevels.MurmurVolume);
        // Looping and starting by itself are set only on this source; the four above keep the
        // component's defaults for both.
        crowd.Loop = true;
        crowd.PlayOnStart = true;
        manager.crowdCheering = crowd;
    }

    /// <summary>
    /// Gives each clip its own child object and source, so volume and looping can be set for one
    /// without touching the others.
    /// </summary>
    private static AudioSource Sound(World world, SceneObject parent, string name, AudioClip clip, float volume)
    {
        var source = world.CreateObject(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }

    private static void BuildConfetti(World world, GameManager manager)
    {
        var holder = world.CreateObject("Confetti");
        // Sized from the spots, so adding a spot adds a burst, and entry i of the manager's array
        // stands at spot i. Only the object names count from 1.
        var bursts = new SceneObject[CourtLayout.ConfettiSpots.Length];
        for (int i = 0; i < bursts.Length; i++)
        {
            bursts[i] = world.CreateObject("Confetti " + (i + 1), holder);
            // Sets Position rather than LocalPosition, so the spots are world coordinates and not
            // offsets from the holder.
            bursts[i].Transform.Position = CourtLayout.ConfettiSpots[i];
            CourtEffects.Confetti(bursts[i]);
        }
        manager.confetti = bursts;
    }
}
