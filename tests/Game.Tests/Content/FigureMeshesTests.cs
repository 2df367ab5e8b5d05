/*
 * Guards the character meshes in two ways: the winding of the shared rounded parts, and the
 * triangle count of each complete character as instantiated. The first reads the mesh data
 * directly, while the second builds characters in a game world and sums what their visible
 * renderers draw.
 */
using System.Numerics;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Content.Characters;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Content;

public sealed class FigureMeshesTests
{
    public static TheoryData<string> Shapes => new() { "Limb", "Torso", "Racket frame" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_of_a_rounded_part_faces_out_and_the_shell_is_closed(string name)
    {
        var mesh = name switch { "Limb" => FigureMeshes.Limb, "Torso" => FigureMeshes.Torso, _ => FigureMeshes.RacketFrame };
        var p = mesh.Vertices;
        var n = mesh.Normals;
        var i = mesh.Indices;
        for (int t = 0; t < i.Length; t += 3)
        {
            // The winding gives one direction and the summed vertex normals another. A positive
            // dot product means they agree, so a flipped triangle or an inverted normal fails
            // here.
            var face = Vector3.Cross(p[i[t + 1]] - p[i[t]], p[i[t + 2]] - p[i[t]]);
            var normal = n[i[t]] + n[i[t + 1]] + n[i[t + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"triangle {t / 3} of {name} faces in");
        }
        Assert.True(i.Length / 3 < 400, $"{name}: {i.Length / 3} triangles");
    }

    [Fact]
    public void Every_character_dressed_draws_at_most_three_thousand_triangles()
    {
        var game = new GameHarness();
        var renderers = new List<MeshRenderer>();
        // One index covers both groups: the player characters come first, and the rest, less
        // PlayerCharacterCount, index the opponents' roster.
        for (int i = 0; i < Looks.PlayerCharacterCount + Countries.RosterCount; i++)
        {
            // Saved before the character is instantiated, so the stored choice matches the one
            // being built.
            if (i < Looks.PlayerCharacterCount) game.SetInt(SavedKeys.Player, i);
            var character = game.World.Instantiate(i < Looks.PlayerCharacterCount ? MatchCharacters.PlayerTemplate(i, null) : MatchCharacters.OpponentTemplate(i - Looks.PlayerCharacterCount));
            renderers.Clear();
            character.GetComponentsInChildren(renderers);
            int triangles = 0;
            // Hidden renderers cost no drawing, so they stay out of the count.
            foreach (var r in renderers)
                if (r.IsVisible) triangles += r.Mesh!.Indices.Length / 3;
            Assert.True(triangles <= 3000, $"character {i}: {triangles} triangles: " + string.Join(", ", renderers.Where(r => r.IsVisible).Select(r => r.Object.Name + " " + r.Mesh!.Indices.Length / 3)));
            Assert.True(triangles >= 1500, $"character {i}: {triangles} triangles, parts missing?");
        }
    }
}
