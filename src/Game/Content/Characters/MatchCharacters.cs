/*
 * Builds the player and opponent objects of a match, with their components, tuning, court markers,
 * dust and sounds. Each ObjectTemplate holds a function that runs BuildPlayer or BuildOpponent in
 * the world it is given, so nothing is created until the template is used. Both builders make the
 * root and its components first, then the rig, then pass the rig's parts to those components
 * through Dress and DefaultLooks. An index of -1 stands for the base templates, which Register
 * puts in the resource store. Materials and meshes are static and shared between characters, so
 * changing one at run time would change them all.
 */
using SwipeTennis.Game.Ui;
using System.Globalization;
using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Physics;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Game.Content.Sounds;
using SwipeTennis.Game.Players;
using SwipeTennis.Game.Presentation;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Content.Characters;

/// <summary>
/// The character templates of a match: the player's characters (one per "Player" index) and the
/// opponents of the roster, plus the two base templates the after-match scene loads.
/// Tuning lives here, chosen for rallies with a mouse on the default window.
/// </summary>
public static class MatchCharacters
{
    /// <summary>
    /// Register stores the template under this exact key, so a scene that loads it has to use the
    /// same text.
    /// </summary>
    public const string PlayerBasePath = "Character prefabs/Player base prefab";
    public const string OpponentBasePath = "Character prefabs/Opponent base prefab";

    /// <summary>The opponent's return trigger: wide enough that wide balls pass through it and draw a swing.</summary>
    public static readonly Vector3 ReachBoxSize = new(7f, 3.6f, 2.4f), ReachBoxCenter = new(0f, 1.6f, 0.6f);

    /// <summary>
    /// Unlit keeps the marker's colour the same whatever the light on the court.
    /// </summary>
    private static readonly Material RingMaterial = new("Range circle", new Vector4(1f, 0.92f, 0.2f, 0.9f)) { Unlit = true };
    // Not the lines' white: the closing ring in cyan, the best moment's mark in magenta, both bold.
    private static readonly Material TimeLeftMaterial = new("Time left", new Vector4(0.2f, 0.95f, 1f, 1f)) { Unlit = true };
    private static readonly Material BestMarkMaterial = new("Best moment", new Vector4(1f, 0.25f, 0.85f, 1f)) { Unlit = true };
    private static readonly Material ArrowMaterial = new("Aim arrow", new Vector4(1f, 1f, 1f, 0.85f)) { Unlit = true };
    private static readonly Material OpponentArrowMaterial = new("Opponent arrow", new Vector4(1f, 0.4f, 0.3f, 0.85f)) { Unlit = true };
    // With the colour-safe option the markers differ in lightness as well as hue, on any court: the
    // reach ring yellow and the player's arrow sky blue, both light; the opponent's arrow near black.
    private static readonly Material SafeRingMaterial = new("Range circle, colour-safe", ColourSafePalette.Highlight) { Unlit = true };
    /// <summary>
    /// The with expression copies the palette colour and replaces only its alpha, so the palette
    /// itself is untouched.
    /// </summary>
    private static readonly Material SafeArrowMaterial = new("Aim arrow, colour-safe", ColourSafePalette.Player with { W = 0.9f }) { Unlit = true };
    private static readonly Material SafeOpponentArrowMaterial = new("Opponent arrow, colour-safe", ColourSafePalette.Dark with { W = 0.9f }) { Unlit = true };
    /// <summary>
    /// Lit, unlike the markers above, because the broken pieces are solid objects in the scene.
    /// </summary>
    private static readonly Material Debris = new("Broken racket", new Vector4(0.2f, 0.2f, 0.22f, 1f));
    /// <summary>
    /// The number is the hole's radius as a share of the outer radius, which is 1 in the mesh; Flat
    /// then scales it. At size 1.1 the band runs from about 0.86 to 1.1.
    /// </summary>
    private static readonly Mesh Ring = MakeRing("Range ring", 0.78f);
    // Fewer segments on the two inner rings keep a character inside its triangle budget.
    private static readonly Mesh ThinRing = MakeRing("Time left ring", 0.8f, 32);
    /// <summary>
    /// Its hole is wider than that of the closing ring (0.86 against 0.8), so at equal size the
    /// mark is the narrower band.
    /// </summary>
    private static readonly Mesh MarkRing = MakeRing("Best moment ring", 0.86f, 24);

    /// <summary>
    /// The name is set before MakeReadOnly, which locks the mesh because many characters draw the
    /// same one.
    /// </summary>
    private static Mesh MakeRing(string name, float inner, int segments = 40)
    {
        var m = Mesh.CreateRing(inner, 1f, segments);
        m.Name = name;
        return m.MakeReadOnly();
    }

    /// <summary>Whatever the scene hands every player character: its screen pieces.</summary>
    public sealed class Hud
    {
        /// <summary>
        /// All of these may be null, since a scene need not have the pieces.
        /// </summary>
        public Animator? indicator, diamondEffect;
        public Engine.Ui.UiImage? indicatorFill;
        public EncouragingText? encouragingTexts;
        public Engine.Ui.Label? timingCaption;
        public Animator? timingCaptionAnim;
    }

    /// <summary>
    /// Index and hud are captured by the function and used each time the template is run. A null
    /// hud leaves the character without screen pieces, as with the base template.
    /// </summary>
    public static ObjectTemplate PlayerTemplate(int index, Hud? hud) =>
        new("Player " + index.ToString(CultureInfo.InvariantCulture), world => BuildPlayer(world, index, hud));

    /// <summary>
    /// Only the name uses the clamped index. BuildOpponent gets the index as given and treats one
    /// outside the roster as the base template.
    /// </summary>
    public static ObjectTemplate OpponentTemplate(int rosterIndex) =>
        new("Opponent " + Countries.RosterOrder[Math.Clamp(rosterIndex, 0, Countries.RosterCount - 1)], world => BuildOpponent(world, rosterIndex));

    /// <summary>Puts the base templates in the resource store.</summary>
    public static void Register(ResourceStore resources)
    {
        // Index -1 matches no player mesh case and takes the outfit of character 0; the null hud
        // skips the screen pieces.
        resources.Add(PlayerBasePath, new ObjectTemplate("Player base prefab", world => BuildPlayer(world, -1, null)));
        resources.Add(OpponentBasePath, new ObjectTemplate("Opponent base prefab", world => BuildOpponent(world, -1)));
    }

    /// <summary>
    /// Assembles one player character. The rig has to exist before Dress and the player's head,
    /// racket and mesh fields, and the range circle before the two rings that hang from it.
    /// </summary>
    private static SceneObject BuildPlayer(World world, int index, Hud? hud)
    {
        var root = world.CreateObject("Player");
        root.Tag = "Player";
        var outfit = root.AddComponent<ModifyOutfit>();
        var anim = root.AddComponent<Animator>();
        anim.Controller = CharacterAnimation.Match;
        var player = root.AddComponent<Player>();
        var rig = Rig.Build(world, root);
        Dress(outfit, rig, player: true);
        // Max turns the base template's -1 into character 0, so the lookup gets a valid number.
        DefaultLooks(rig, Looks.PlayerOutfit(Math.Max(0, index)));

        player.speed = 7f;
        player.turnSpeed = 10f;
        player.ballRange = 3f;
        player.force = 13f;
        player.upForce = 5f;
        player.moveRange = 3.5f;
        player.powerbarSpeedMin = 1.2f;
        player.powerbarSpeedMax = 1.7f;
        player.powerbarMaxSlowdown = 3f;
        player.maxDragTime = 0.5f;
        player.dragDistance = 40f;
        player.swipeSensitivity = 0.07f;
        player.anim = anim;
        player.head = rig.Head;
        player.racket = rig.Racket;
        // The kit arrays are indexed by country number and shared by all player characters, so
        // they should be read and not written to.
        player.boyMaterials = Looks.BoyKits;
        player.girlMaterials = Looks.GirlKits;
        // At most one of the four mesh fields is filled. Characters from 4 up, and the base
        // template, leave all four unset.
        switch (index)
        {
            case 0: player.player1Mesh = rig.Body; break;
            case 1: player.player2Mesh = rig.Body; break;
            case 2: player.player3Mesh = rig.Body; break;
            case 3: player.player4Mesh = rig.Body; break;
        }

        // The three rings are nested and layered. The inner two have an outer radius of 0.82,
        // inside this ring's hole of about 0.86, and lie 0.008 and 0.005 above it so that the
        // surfaces don't flicker through each other.
        var circle = Flat(world, root, "Range circle", Ring, new Vector3(0f, 0.03f, 0f), new Vector3(1.1f, 1f, 1.1f), RingMaterial);
        player.rangeCircle = UiKit.Animate(circle, MatchUiAnimation.RangeCircle);
        // Answers only for the ring's own material and gives null for any other, such as those of
        // the two rings hung under this object below.
        ColourSafeLook.Add(circle, m => m == RingMaterial ? SafeRingMaterial : null);
        // Inside the range circle, a ring that closes as the ball crosses the reach: the time left to swipe.
        var timeLeft = Flat(world, circle, "Time left", ThinRing, new Vector3(0f, 0.008f, 0f), new Vector3(0.82f, 1f, 0.82f), TimeLeftMaterial);
        // Where the closing ring stands at the best moment: press as they meet.
        var bestMark = Flat(world, circle, "Best moment", MarkRing, new Vector3(0f, 0.005f, 0f), new Vector3(0.82f, 1f, 0.82f), BestMarkMaterial);
        // Works on the two inner rings, which must exist by now. Its caption is filled further
        // down, and only when there is a hud.
        var timing = root.AddComponent<SwipeTiming>();
        timing.player = player;
        timing.timeLeft = timeLeft.Transform;
        timing.bestMark = bestMark.Transform;

        // The holder sits at the character's feet and the arrow points along its +z, so turning
        // the holder swings the arrow round the character. Its height of 0.04 keeps it just above
        // the rings, the highest of which is at 0.038.
        var holder = world.CreateObject("Arrow holder", root).Transform;
        holder.LocalPosition = new Vector3(0f, 0.04f, 0f);
        player.arrowHolder = holder;
        var arrow = Arrow(world, holder.Object, ArrowMaterial);
        player.playerArrow = UiKit.Animate(arrow, MatchUiAnimation.AimArrow);
        // Both parts of the arrow wear the same material, so the mapping needn't check which one
        // it is given.
        ColourSafeLook.Add(arrow, _ => SafeArrowMaterial);

        player.moveParticles = Dust(world, root);
        var hit = world.CreateObject("Hit sound", root);
        // The hit sound and its random pitch share one object; the fire ball sound has an object
        // of its own and no pitch change.
        player.hitAudio = Sound(hit, GameSounds.RacketHit);
        player.randomPitch = Pitch(hit);
        player.fireBallAudio = Sound(world.CreateObject("Fire ball sound", root), GameSounds.FireBall);
        // This is a template, not an object: the pieces are made only when it is run.
        player.brokenRacket = BrokenRacket;

        // The base template has no hud, so these fields keep their defaults there.
        if (hud != null)
        {
            player.indicator = hud.indicator;
            player.indicatorFill = hud.indicatorFill;
            player.diamondEffect = hud.diamondEffect;
            player.encouragingTexts = hud.encouragingTexts;
            timing.caption = hud.timingCaption;
            timing.captionAnim = hud.timingCaptionAnim;
        }
        return root;
    }

    /// <summary>
    /// Assembles one opponent in the same order as the player. An index outside the roster gives
    /// the base template, with no country and no outfit of its own set here.
    /// </summary>
    private static SceneObject BuildOpponent(World world, int rosterIndex)
    {
        var root = world.CreateObject("Opponent");
        root.Tag = "Opponent";
        var outfit = root.AddComponent<ModifyOutfit>();
        var kit = root.AddComponent<CountryKit>();
        kit.country = rosterIndex >= 0 && rosterIndex < Countries.RosterCount ? Countries.RosterOrder[rosterIndex] : "";
        var anim = root.AddComponent<Animator>();
        anim.Controller = CharacterAnimation.Match;
        var opponent = root.AddComponent<Opponent>();
        var rig = Rig.Build(world, root);
        Dress(outfit, rig, player: false);
        // The kit component was added before the rig existed, so its renderer can only be given
        // now.
        kit.body = rig.BodyRenderer;
        // A starting look from the last of the ten player characters. A roster opponent's own
        // outfit is applied after it and has the last word.
        DefaultLooks(rig, Looks.PlayerOutfit(9));
        // A roster opponent is a person of its own, dressed when built, in its country's shirt; the base
        // template wears the outfit the saved match number names.
        if (rosterIndex >= 0 && rosterIndex < Countries.RosterCount)
        {
            // Set so that the component doesn't replace this outfit with another when it wakes.
            outfit.dontUpdateOnAwake = true;
            outfit.outfit = CharacterLooks.Opponent(rosterIndex).ToOutfit();
            // Must come after Dress, which supplies the renderers, hats and hair this call works
            // on.
            outfit.SetOutfit(true);
        }

        opponent.speed = 1.4f;
        opponent.turnSpeed = 8f;
        opponent.force = 14f;
        opponent.upForce = 5.5f;
        opponent.moveRange = 3.2f;
        opponent.anim = anim;
        opponent.head = rig.Head;

        var serve = world.CreateObject("Serve point", root).Transform;
        // Relative to the root, so it moves and turns with the opponent: a little to the side, at
        // chest height and in front.
        serve.LocalPosition = new Vector3(0.35f, 1.3f, 0.6f);
        opponent.servePoint = serve;

        // On the opponent's own object, which hears what enters it.
        var box = root.AddComponent<BoxCollider>();
        // A trigger reports what enters it without blocking it, so the ball isn't stopped by the
        // box.
        box.IsTrigger = true;
        // With the centre below, the box reaches 3.5 to each side, from 0.6 behind to 1.8 in
        // front, and from -0.2 to 3.4 in height, so it starts just under the court and leaves no
        // gap for a low ball.
        box.Size = ReachBoxSize;
        box.Center = ReachBoxCenter;

        var holder = world.CreateObject("Arrow holder", root);
        holder.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        var arrow = Arrow(world, holder, OpponentArrowMaterial);
        // The arrow starts at zero scale, so it stays unseen until it is scaled up.
        opponent.arrow = UiKit.Animate(arrow, MatchUiAnimation.PlayOnce);
        // Not by colour alone: the opponent's arrow also carries a ring at its tail.
        var tail = Flat(world, arrow, "Tail ring", Ring, new Vector3(0f, 0f, 0.45f), new Vector3(0.45f, 1f, 0.45f), SafeOpponentArrowMaterial);
        // The tail ring is a child of the arrow, so it grows and vanishes with it. It has to be
        // made before this call, which takes it as an argument, and it wears the dark material
        // from the start.
        ColourSafeLook.Add(arrow, _ => SafeOpponentArrowMaterial, tail);
        var swingArrow = root.AddComponent<SwingArrow>();
        swingArrow.opponent = opponent;
        swingArrow.animator = anim;
        // Names the two animation states that count as a swing, a return and a serve; another
        // swing state would have to be added here too.
        swingArrow.swingStates = new[] { CharacterAnimation.Forehand, CharacterAnimation.Serve };

        opponent.moveParticles = Dust(world, root);
        var hit = world.CreateObject("Hit sound", root);
        opponent.hitAudio = Sound(hit, GameSounds.RacketHit);
        opponent.randomPitch = Pitch(hit);
        return root;
    }

    /// <summary>
    /// Hands the rig's parts to the outfit component and paints nothing itself. The player flag
    /// tells the component which kind of character it dresses.
    /// </summary>
    private static void Dress(ModifyOutfit outfit, Rig.Parts rig, bool player)
    {
        outfit.player = player;
        outfit.character = rig.BodyRenderer;
        outfit.racket = rig.RacketFrame;
        outfit.hats = rig.Hats;
        outfit.hatRenderers = rig.HatRenderers;
        outfit.hair = rig.Hair;
        outfit.glasses = rig.Glasses;
        outfit.skirt = rig.Skirt;
        outfit.body = rig.Body.Transform;
        outfit.head = rig.Head;
    }

    // The template's own looks, for a character whose outfit asset is missing.
    private static void DefaultLooks(Rig.Parts rig, Outfit looks)
    {
        // The order must match the body mesh's material slots: trousers, shirt, skin, shoes. The
        // referee in MatchCast relies on the same order.
        rig.BodyRenderer.SharedMaterials = new[] { looks.pants, looks.shirt, looks.skin, looks.shoes };
        rig.RacketFrame.SharedMaterial = looks.racket;
        for (int i = 0; i < rig.Hair.Count; i++)
        {
            // Every hair style is coloured, not just the one showing: true includes inactive
            // children, so a style switched on later already has the right colour. A style without
            // a mesh is skipped.
            var r = rig.Hair[i].GetComponentInChildren<MeshRenderer>(true);
            if (r != null) r.SharedMaterial = looks.hair;
        }
    }

    /// <summary>
    /// Returns an outer object of scale 1 with the mesh on a child that carries the size. Scaling
    /// the outer object therefore multiplies the size instead of replacing it, and objects hung
    /// under it, such as the rings in the range circle, aren't stretched by it.
    /// </summary>
    private static SceneObject Flat(World world, SceneObject parent, string name, Mesh mesh, Vector3 at, Vector3 size, Material material)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        var shape = world.CreateObject(name + " shape", obj);
        shape.Transform.LocalScale = size;
        var r = shape.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return obj;
    }

    // A flat arrow along the holder's +z: a shaft and a head, both lying on the court.
    private static SceneObject Arrow(World world, SceneObject holder, Material material)
    {
        var arrow = world.CreateObject("Aim arrow", holder);
        var shaft = world.CreateObject("Shaft", arrow);
        // The shaft is 1.8 long around 1.4, so it runs from 0.5 to 2.3 and leaves room at the
        // character's feet.
        shaft.Transform.LocalPosition = new Vector3(0f, 0f, 1.4f);
        shaft.Transform.LocalScale = new Vector3(0.16f, 0.02f, 1.8f);
        var rs = shaft.AddComponent<MeshRenderer>();
        rs.Mesh = Mesh.Cube;
        rs.SharedMaterial = material;
        var head = world.CreateObject("Head", arrow);
        head.Transform.LocalPosition = new Vector3(0f, 0f, 2.55f);
        // Lays the cone's upright axis along z. Its y scale of 0.6 then becomes the head's length,
        // and its z scale of 0.05 its thickness above the court.
        head.Transform.LocalRotation = EulerMath.FromEuler(90f, 0f, 0f);
        head.Transform.LocalScale = new Vector3(0.5f, 0.6f, 0.05f);
        var rh = head.AddComponent<MeshRenderer>();
        rh.Mesh = Mesh.Cone;
        rh.SharedMaterial = material;
        // Hidden by scale rather than switched off, so the object stays active and an animation
        // can grow it.
        arrow.Transform.LocalScale = Vector3.Zero;
        return arrow;
    }

    /// <summary>
    /// Makes a looping puff at the feet, slightly behind the character. It doesn't start by itself;
    /// whoever holds the returned system has to play it.
    /// </summary>
    private static ParticleSystem Dust(World world, SceneObject parent)
    {
        var obj = world.CreateObject("Dust", parent);
        obj.Transform.LocalPosition = new Vector3(0f, 0.05f, -0.15f);
        var dust = obj.AddComponent<ParticleSystem>();
        dust.PlayOnAwake = false;
        dust.Looping = true;
        // At 18 a second, each living at most 0.6 seconds, about 11 particles are alive at once,
        // well below the cap of 40.
        dust.EmissionRate = 18f;
        dust.StartLifetime = new FloatRange(0.35f, 0.6f);
        dust.StartSpeed = new FloatRange(0.4f, 1.1f);
        dust.StartSize = new FloatRange(0.12f, 0.22f);
        dust.SizeOverLifetime = new FloatRange(1f, 2.2f);
        dust.StartColor = new Vector4(0.85f, 0.78f, 0.66f, 0.6f);
        dust.ColorOverLifetimeStart = Vector4.One;
        // Alpha falls to zero by the end of a particle's life, so it fades out instead of popping.
        dust.ColorOverLifetimeEnd = new Vector4(1f, 1f, 1f, 0f);
        dust.ConeAngle = 40f;
        dust.ShapeRadius = 0.2f;
        // Negative gravity makes the dust drift slowly upwards.
        dust.GravityModifier = -0.05f;
        dust.MaxParticles = 40;
        return dust;
    }

    private static AudioSource Sound(SceneObject obj, AudioClip clip)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        // Heard from where the character stands: the opponent's shots come from the far court.
        source.Spatial = true;
        return source;
    }

    /// <summary>
    /// Varies the pitch between 0.9 and 1.12, so that repeated hits don't sound identical.
    /// </summary>
    private static RandomPitch Pitch(SceneObject obj)
    {
        var pitch = obj.AddComponent<RandomPitch>();
        pitch.min = 0.9f;
        pitch.max = 1.12f;
        return pitch;
    }

    /// <summary>Racket pieces that tumble away when a bonus round breaks the racket.</summary>
    public static readonly ObjectTemplate BrokenRacket = new("Broken racket", world =>
    {
        var root = world.CreateObject("Broken racket");
        root.AddComponent<Lifetime>().lifetime = 3f;
        for (int i = 0; i < 4; i++)
        {
            var piece = world.CreateObject("Piece " + i, root);
            // Subtracting 1.5 centres the four pieces: i = 0 to 3 gives x of -0.15, -0.05, 0.05
            // and 0.15, each piece 0.15 lower than the one before.
            piece.Transform.LocalPosition = new Vector3(0.1f * (i - 1.5f), -0.15f * i, 0f);
            piece.Transform.LocalRotation = EulerMath.FromEuler(20f * i, 35f * i, 10f * i);
            var r = piece.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Cube;
            r.SharedMaterial = Debris;
            piece.Transform.LocalScale = new Vector3(0.05f, 0.18f, 0.05f);
            var body = piece.AddComponent<RigidBody>();
            body.Mass = 0.1f;
            // The same centring sends the pieces apart, from -1.2 to 1.2 sideways, while the
            // upward speed rises from 2 to 3.2 so that they don't move as one.
            body.Velocity = new Vector3(0.8f * (i - 1.5f), 2f + 0.4f * i, 0.5f);
            piece.AddComponent<BoxCollider>().Size = Vector3.One;
        }
        return root;
    });
}
