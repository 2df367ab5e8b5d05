/*
 * Checks how DanceSetup places a player and an opponent on their marks and leaves them dancing.
 * The first test hands it two spots and a controller while creation is deferred, steps the world,
 * then finds both characters by type and reads back their state. The second runs it in a bare
 * world and expects no player to appear.
 */
using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Game.Content.Characters;
using SwipeTennis.Game.Players;
using SwipeTennis.Game.Presentation;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Players;

public class DanceSetupTests
{
    [Fact]
    public void The_pair_dances_with_their_match_scripts_off()
    {
        var game = new GameHarness();
        var world = game.World;
        var spots = world.CreateObject("Spots");
        var left = world.CreateObject("Player spot", spots).Transform;
        left.Position = new Vector3(0.9f, 0f, 0f);
        var right = world.CreateObject("Opponent spot", spots).Transform;
        right.Position = new Vector3(-0.9f, 0f, 0f);
        // As a scene builds: the fields are set before creation hooks run.
        world.BeginDeferredCreation();
        var setup = world.CreateObject("Dance setup").AddComponent<DanceSetup>();
        setup.playerPosition = left;
        setup.opponentPosition = right;
        setup.danceController = CharacterAnimation.Dancing;
        world.EndDeferredCreation();
        // The characters are looked up only after these frames, because nothing in the test
        // creates them itself.
        game.Step(3);

        var player = world.FindObjectOfType<Player>()!;
        var opponent = world.FindObjectOfType<Opponent>()!;
        Assert.False(player.Enabled);
        Assert.False(opponent.Enabled);
        Assert.Equal(left.Position, player.Transform.Position);
        Assert.Equal(right.Position, opponent.Transform.Position);
        Assert.Same(CharacterAnimation.Dancing, player.Object.GetComponent<Animator>()!.Controller);
        Assert.Same(CharacterAnimation.Dancing, opponent.Object.GetComponent<Animator>()!.Controller);
        // The lookup result is dereferenced at once, so a character without a particle system
        // fails here too.
        Assert.False(player.Object.GetComponentInChildren<ParticleSystem>(true)!.IsPlaying);
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void Without_the_base_templates_nothing_is_spawned()
    {
        // Built directly rather than through GameHarness, so nothing the harness sets up is
        // present and the frame must be run by hand.
        var world = new SwipeTennis.Engine.Core.World(new SwipeTennis.Engine.Core.WorldOptions { LogToConsole = false });
        world.CreateObject("Dance setup").AddComponent<DanceSetup>();
        world.RunFrame(GameHarness.Dt);
        Assert.Null(world.FindObjectOfType<Player>());
        Assert.Equal(0, world.ExceptionCount);
    }
}
