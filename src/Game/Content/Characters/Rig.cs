/*
 * Assembles a character as a tree of unscaled bones, with scaled meshes hung on them as leaves.
 * Build makes the body, hips, torso and head in that order, and the helpers then attach hair,
 * hats, glasses, arms and legs to the bones already stored in Parts. Body meshes are registered in
 * a BodyRenderer slot, while dressable pieces get no material here and either wait for one or
 * follow another part through a SharedMaterialLink. Hair, hats, glasses and skirt start switched
 * off, so the caller must activate what a character wears.
 */
using SwipeTennis.Game.Players;
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Game.Presentation;

namespace SwipeTennis.Game.Content.Characters;

/// <summary>
/// The character rig in the game's big-headed style: a neck, a torso that narrows to the waist, limbs
/// that taper from joint to joint, hands with a thumb, shoes on white soles, and a strung racket in
/// the right hand. Bones carry no scale; each visible part is a scaled child, so poses stay clean.
/// The body's limbs draw from one <see cref="BodyRenderer"/> with slots trousers, shirt, skin, shoes.
/// </summary>
public static partial class Rig
{
    /// <summary>
    /// Tied to the leg offsets: 0.95 - 0.04 - 0.43 - 0.42 leaves the foot bone 0.06 above the root.
    /// Changing this or a leg bone alone lifts or sinks the feet.
    /// </summary>
    public const float HipHeight = 0.95f;
    /// <summary>
    /// Skull, hair and hats scale with this, but the sideways offsets of eyes and lenses and some
    /// small sizes are fixed numbers and need adjusting by hand if it changes.
    /// </summary>
    public const float HeadRadius = 0.27f;

    /// <summary>What the rig hands back for wiring: the bones and dressable parts by role.</summary>
    public sealed class Parts
    {
        /// <summary>
        /// The null! fields hold nothing until Build has filled them, so helpers may read only the
        /// parts set before they are called.
        /// </summary>
        public SceneObject Root = null!;
        public SceneObject Body = null!;
        public BodyRenderer BodyRenderer = null!;
        public Transform Hips = null!, Torso = null!, Head = null!, HandR = null!, HandL = null!;
        public Transform Racket = null!;
        /// <summary>
        /// The throat pieces link to this renderer, so a material set here is meant for them too.
        /// </summary>
        public MeshRenderer RacketFrame = null!;
        /// <summary>
        /// The index is the hat number, and HatRenderers keeps the same order: entry 1 in both
        /// lists is the headband.
        /// </summary>
        public List<SceneObject> Hats = new();
        public List<MeshRenderer> HatRenderers = new();
        /// <summary>
        /// The index is the hair style number, from 0 to 4.
        /// </summary>
        public List<SceneObject> Hair = new();
        public SceneObject Glasses = null!, Skirt = null!;
    }

    // Opaque: the bars leave gaps to see through, and an opaque part is drawn with the other racket's in one call.
    private static readonly Material Strings = new("Racket strings", new Vector4(0.95f, 0.95f, 0.9f, 1f));
    /// <summary>
    /// These static materials are shared by every rig, so changing one at run time recolours all
    /// characters at once.
    /// </summary>
    private static readonly Material Grip = new("Racket grip", new Vector4(0.12f, 0.12f, 0.14f, 1f));
    private static readonly Material Lens = new("Glasses", new Vector4(0.08f, 0.1f, 0.14f, 1f));
    private static readonly Material Eye = new("Eyes", new Vector4(0.1f, 0.08f, 0.08f, 1f));
    private static readonly Material SoleWhite = new("Shoe sole", new Vector4(0.96f, 0.96f, 0.94f, 1f));

    /// <summary>
    /// The order matters: the BodyRenderer must exist before the first Shape call that registers a
    /// part, and Hips, Torso and Head before the helpers that parent to them.
    /// </summary>
    public static Parts Build(World world, SceneObject root)
    {
        var p = new Parts { Root = root };
        var body = world.CreateObject("Body", root);
        p.Body = body;
        p.BodyRenderer = body.AddComponent<BodyRenderer>();
        var br = p.BodyRenderer;

        p.Hips = Bone(world, body, "Hips", new Vector3(0f, HipHeight, 0f));
        Shape(world, p.Hips, "Pelvis", FigureMeshes.Hips, new Vector3(0f, 0.0f, 0f), new Vector3(0.36f, 0.24f, 0.24f), br, BodyRenderer.Pants);

        // Bone positions are relative to the parent, so the torso starts at 0.95 + 0.08 = 1.03
        // above the root and the head bone at 1.59.
        p.Torso = Bone(world, p.Hips.Object, "Torso", new Vector3(0f, 0.08f, 0f));
        Shape(world, p.Torso, "Chest", FigureMeshes.Torso, new Vector3(0f, 0.25f, 0f), new Vector3(0.44f, 0.48f, 0.27f), br, BodyRenderer.Shirt);
        Shape(world, p.Torso, "Neck", FigureMeshes.Limb, new Vector3(0f, 0.53f, 0f), new Vector3(0.13f, 0.14f, 0.13f), br, BodyRenderer.Skin);

        p.Head = Bone(world, p.Torso.Object, "Head", new Vector3(0f, 0.56f, 0f));
        // The skull is raised by one radius above its bone, so the head nods and turns about the
        // top of the neck and not about its own centre.
        Shape(world, p.Head, "Skull", Mesh.Sphere, new Vector3(0f, HeadRadius, 0f), new Vector3(HeadRadius * 2f, HeadRadius * 2.05f, HeadRadius * 2f), br, BodyRenderer.Skin);
        Shape(world, p.Head, "Nose", FigureMeshes.TinySphere, new Vector3(0f, HeadRadius * 0.9f, HeadRadius * 0.98f), new Vector3(0.07f, 0.08f, 0.07f), br, BodyRenderer.Skin);
        // Eyes carry their own material and stay out of the body's slots, so a change of skin
        // leaves them dark.
        Plain(world, p.Head, "Eye L", FigureMeshes.TinySphere, new Vector3(-0.09f, HeadRadius * 1.12f, HeadRadius * 0.9f), new Vector3(0.06f, 0.075f, 0.04f), Eye);
        Plain(world, p.Head, "Eye R", FigureMeshes.TinySphere, new Vector3(0.09f, HeadRadius * 1.12f, HeadRadius * 0.9f), new Vector3(0.06f, 0.075f, 0.04f), Eye);
        BuildHair(world, p);
        BuildHats(world, p);
        BuildGlasses(world, p);

        BuildArm(world, p, right: true);
        BuildArm(world, p, right: false);
        BuildLeg(world, p, right: true);
        BuildLeg(world, p, right: false);

        // The skirt hangs from the hips, so it does not follow the legs, and it uses the trousers'
        // slot, so it takes their look when switched on.
        var skirt = world.CreateObject("Skirt", p.Hips.Object);
        Shape(world, skirt.Transform, "Skirt shape", Mesh.Cone, new Vector3(0f, -0.12f, 0f), new Vector3(0.58f, 0.34f, 0.46f), br, BodyRenderer.Pants);
        p.Skirt = skirt;
        skirt.SetActive(false);

        // This renderer is given no mesh; it is here to carry the settings of the round shadow
        // under the character.
        var shadowCaster = body.AddComponent<MeshRenderer>();
        shadowCaster.CastsBlobShadow = true;
        shadowCaster.BlobShadowRadius = 0.55f;
        return p;
    }

    /// <summary>
    /// Builds either arm from one set of numbers. The side factor mirrors the X offsets, so the
    /// shoulders sit at 0.25 and -0.25, and the name suffix keeps the bones of the two arms apart.
    /// </summary>
    private static void BuildArm(World world, Parts p, bool right)
    {
        float side = right ? 1f : -1f;
        string s = right ? "R" : "L";
        var br = p.BodyRenderer;
        var shoulder = Bone(world, p.Torso.Object, "Arm" + s, new Vector3(0.25f * side, 0.44f, 0f));
        // A short sleeve over the shoulder, then limbs that narrow towards the wrist.
        Shape(world, shoulder, "Sleeve" + s, FigureMeshes.Limb, new Vector3(0.01f * side, -0.06f, 0f), new Vector3(0.16f, 0.2f, 0.16f), br, BodyRenderer.Shirt);
        Shape(world, shoulder, "Upper arm" + s, FigureMeshes.Limb, new Vector3(0f, -0.15f, 0f), new Vector3(0.1f, 0.33f, 0.1f), br, BodyRenderer.Skin);
        // Each joint is a child of the one above, so turning the shoulder carries the whole arm.
        // At rest the wrist is 0.3 + 0.28 = 0.58 below the shoulder.
        var forearm = Bone(world, shoulder.Object, "Forearm" + s, new Vector3(0f, -0.3f, 0f));
        Shape(world, forearm, "Lower arm" + s, FigureMeshes.Limb, new Vector3(0f, -0.13f, 0f), new Vector3(0.085f, 0.3f, 0.085f), br, BodyRenderer.Skin);
        var hand = Bone(world, forearm.Object, "Hand" + s, new Vector3(0f, -0.28f, 0f));
        Shape(world, hand, "Palm" + s, FigureMeshes.SmallSphere, new Vector3(0f, -0.01f, 0f), new Vector3(0.095f, 0.12f, 0.08f), br, BodyRenderer.Skin);
        var thumb = Shape(world, hand, "Thumb" + s, FigureMeshes.TinySphere, new Vector3(-0.035f * side, 0.005f, 0.04f), new Vector3(0.04f, 0.075f, 0.04f), br, BodyRenderer.Skin);
        // Mirroring across X flips the turn about Z but not the one about X, so only the 25
        // degrees take the side factor.
        thumb.Transform.LocalRotation = EulerMath.FromEuler(-40f, 0f, 25f * side);
        // Only the right hand gets a racket, and HandR is stored before it is built.
        if (right)
        {
            p.HandR = hand;
            BuildRacket(world, p, hand);
        }
        else p.HandL = hand;
    }

    // The racket runs on along the forearm: the hand closes round the handle, then a throat in a V
    // opens to the oval frame, strung across.
    private static void BuildRacket(World world, Parts p, Transform hand)
    {
        // As a child of the hand bone the racket follows every arm pose. Negative Y runs away from
        // the wrist towards the head, so the butt is the one piece at positive Y.
        var racket = world.CreateObject("Racket", hand.Object).Transform;
        racket.LocalPosition = new Vector3(0f, -0.02f, 0f);
        racket.LocalRotation = EulerMath.FromEuler(0f, 0f, 0f);
        p.Racket = racket;
        Plain(world, racket, "Grip", FigureMeshes.ThinCylinder, new Vector3(0f, -0.05f, 0f), new Vector3(0.042f, 0.24f, 0.042f), Grip);
        Plain(world, racket, "Butt", FigureMeshes.ThinCylinder, new Vector3(0f, 0.075f, 0f), new Vector3(0.052f, 0.018f, 0.052f), Grip);
        // The throat pieces get no material here; the links at the end of the method tie them to
        // the frame.
        var shaft = Plain(world, racket, "Throat", FigureMeshes.ThinCylinder, new Vector3(0f, -0.2f, 0f), new Vector3(0.032f, 0.08f, 0.032f), null);
        var throatL = Plain(world, racket, "Throat L", FigureMeshes.ThinCylinder, new Vector3(-0.035f, -0.265f, 0f), new Vector3(0.022f, 0.1f, 0.022f), null);
        // The two throat bars lean by opposite angles at mirrored X offsets, which makes the V.
        throatL.Transform.LocalRotation = EulerMath.FromEuler(0f, 0f, 28f);
        var throatR = Plain(world, racket, "Throat R", FigureMeshes.ThinCylinder, new Vector3(0.035f, -0.265f, 0f), new Vector3(0.022f, 0.1f, 0.022f), null);
        throatR.Transform.LocalRotation = EulerMath.FromEuler(0f, 0f, -28f);
        var head = world.CreateObject("Racket head", racket.Object).Transform;
        head.LocalPosition = new Vector3(0f, -0.54f, 0f);
        // The quarter turn about X lays the head's Z axis along the handle and its Y axis through
        // the face. Of the sizes below, 0.19 is therefore the width and 0.24 the length.
        head.LocalRotation = EulerMath.FromEuler(90f, 0f, 0f);
        var ring = Plain(world, head, "Frame", FigureMeshes.RacketFrame, Vector3.Zero, new Vector3(0.19f, 0.22f, 0.24f), null);
        // X and Z scales must match those of the frame, or the strings no longer fill the oval.
        Plain(world, head, "Strings", FigureMeshes.RacketStrings, Vector3.Zero, new Vector3(0.19f, 1f, 0.24f), Strings);
        p.RacketFrame = ring;
        // Every framed part shares the racket's material, set with the outfit.
        Same(shaft, ring);
        Same(throatL, ring);
        Same(throatR, ring);
    }

    /// <summary>
    /// Mirrors like the arm, through the side factor. The thigh uses the trousers' slot and the
    /// calf the skin's, so the legs are bare below the knee.
    /// </summary>
    private static void BuildLeg(World world, Parts p, bool right)
    {
        float side = right ? 1f : -1f;
        string s = right ? "R" : "L";
        var br = p.BodyRenderer;
        var hip = Bone(world, p.Hips.Object, "Leg" + s, new Vector3(0.1f * side, -0.04f, 0f));
        Shape(world, hip, "Thigh" + s, FigureMeshes.Limb, new Vector3(0f, -0.2f, 0f), new Vector3(0.17f, 0.46f, 0.17f), br, BodyRenderer.Pants);
        var knee = Bone(world, hip.Object, "Shin" + s, new Vector3(0f, -0.43f, 0f));
        Shape(world, knee, "Calf" + s, FigureMeshes.Limb, new Vector3(0f, -0.19f, 0f), new Vector3(0.125f, 0.42f, 0.125f), br, BodyRenderer.Skin);
        // With no body and slot -1 the sock stays out of the BodyRenderer. Passing a colour
        // creates a new material on each call, so each sock has its own.
        Shape(world, knee, "Sock" + s, FigureMeshes.ThinCylinder, new Vector3(0f, -0.36f, 0f), new Vector3(0.11f, 0.08f, 0.11f), null, -1, new Vector4(0.96f, 0.96f, 0.96f, 1f));
        var foot = Bone(world, knee.Object, "Foot" + s, new Vector3(0f, -0.42f, 0f));
        // A rounded upper on a flat white sole with a lip round it.
        Shape(world, foot, "Shoe" + s, FigureMeshes.SmallSphere, new Vector3(0f, -0.03f, 0.06f), new Vector3(0.15f, 0.11f, 0.29f), br, BodyRenderer.Shoes);
        Plain(world, foot, "Sole" + s, Mesh.Cube, new Vector3(0f, -0.07f, 0.06f), new Vector3(0.16f, 0.035f, 0.3f), SoleWhite);
    }

    // Hair styles: 0 short crop, 1 spiky, 2 ponytail, 3 long bob, 4 bun. Each is hair over the skull,
    // a little larger than it, open over the face; the tied styles add their tail or bun.
    private static void BuildHair(World world, Parts p)
    {
        // Every style is built up front under its own group, so changing hair only means switching
        // groups on and off.
        float r = HeadRadius;
        var over = new Vector3(0f, r * 1.02f, -0.006f);
        // The shell is 2.12 radii wide against the skull's 2, about 0.016 more on each side at a
        // radius of 0.27. At equal size the two surfaces would overlap and flicker.
        var shell = new Vector3(r * 2.12f, r * 2.16f, r * 2.12f);
        var crop = Group(world, p.Head, "Hair 0");
        Dressing(world, crop, FigureMeshes.ShortHair, over, shell);
        var spiky = Group(world, p.Head, "Hair 1");
        var spikyBase = Dressing(world, spiky, FigureMeshes.ShortHair, over, shell);
        for (int i = 0; i < 5; i++)
        {
            // Gives -0.5, -0.25, 0, 0.25 and 0.5 from one side to the other. The outermost spikes
            // sit 0.162 from the middle, 0.025 further back than the centre one, and tilt sideways
            // by 20 degrees.
            float a = -0.5f + i * 0.25f;
            var spike = Dressing(world, spiky, Mesh.Cone, new Vector3(a * r * 1.2f, r * 2.0f, -0.02f - MathF.Abs(a) * 0.05f), new Vector3(0.12f, 0.18f, 0.12f));
            spike.Transform.LocalRotation = EulerMath.FromEuler(-15f, 0f, -a * 40f);
            Same(spike, spikyBase);
        }
        var pony = Group(world, p.Head, "Hair 2");
        var ponyBase = Dressing(world, pony, FigureMeshes.ShortHair, over, shell * 1.01f);
        Same(Dressing(world, pony, FigureMeshes.SmallSphere, new Vector3(0f, r * 1.3f, -r * 1.05f), new Vector3(0.1f, 0.1f, 0.1f)), ponyBase);
        var tail = Dressing(world, pony, FigureMeshes.Limb, new Vector3(0f, r * 0.95f, -r * 1.22f), new Vector3(0.12f, 0.3f, 0.12f));
        tail.Transform.LocalRotation = EulerMath.FromEuler(22f, 0f, 0f);
        Same(tail, ponyBase);
        var bob = Group(world, p.Head, "Hair 3");
        Dressing(world, bob, FigureMeshes.BobHair, over + new Vector3(0f, -0.01f, -0.008f), new Vector3(r * 2.2f, r * 2.24f, r * 2.2f));
        var bun = Group(world, p.Head, "Hair 4");
        var bunBase = Dressing(world, bun, FigureMeshes.ShortHair, over, shell);
        Same(Dressing(world, bun, FigureMeshes.SmallSphere, new Vector3(0f, r * 2.0f, -r * 0.55f), new Vector3(0.21f, 0.19f, 0.21f)), bunBase);
        // The order here sets the style numbers, so add new styles at the end or existing numbers
        // will pick different hair.
        p.Hair.AddRange(new[] { crop, spiky, pony, bob, bun });
        // Until one group is activated the character is bald.
        foreach (var h in p.Hair) h.SetActive(false);
    }

    // Hats: 0 cap with a peak, 1 headband, 2 bucket hat.
    private static void BuildHats(World world, Parts p)
    {
        float r = HeadRadius;
        var cap = Group(world, p.Head, "Hat 0");
        // A crown over the hair, open over the face so the eyes show under the peak.
        var crown = Dressing(world, cap, FigureMeshes.CapCrown, new Vector3(0f, r * 1.02f, -0.006f), new Vector3(r * 2.26f, r * 2.3f, r * 2.26f));
        var peak = Dressing(world, cap, Mesh.Cylinder, new Vector3(0f, r * 1.47f, r * 1.08f), new Vector3(r * 1.5f, 0.025f, r * 1.05f));
        peak.Transform.LocalRotation = EulerMath.FromEuler(8f, 0f, 0f);
        // The peak follows the crown's material, so colouring the crown is enough for the whole
        // cap.
        Same(peak, crown);
        var band = Group(world, p.Head, "Hat 1");
        var bandShape = Dressing(world, band, Mesh.Cylinder, new Vector3(0f, r * 1.45f, 0f), new Vector3(r * 2.1f, 0.07f, r * 2.1f));
        var bucket = Group(world, p.Head, "Hat 2");
        var bucketTop = Dressing(world, bucket, Mesh.Cylinder, new Vector3(0f, r * 1.75f, 0f), new Vector3(r * 1.75f, r * 0.75f, r * 1.75f));
        var brim = Dressing(world, bucket, Mesh.Cylinder, new Vector3(0f, r * 1.45f, 0f), new Vector3(r * 2.7f, 0.03f, r * 2.7f));
        Same(brim, bucketTop);
        // Both lists must be filled in the same order, since a hat's index also finds its
        // renderer. HatRenderers holds just the first part of each hat; peak and brim follow by
        // link.
        p.Hats.AddRange(new[] { cap, band, bucket });
        p.HatRenderers.AddRange(new[] { crown, bandShape, bucketTop });
        foreach (var h in p.Hats) h.SetActive(false);
    }

    private static void BuildGlasses(World world, Parts p)
    {
        // The lenses share the eyes' height of 1.12 radii and sit at 0.97 radii forward against
        // the eyes' 0.9, so they cover them. The 90 degree turn stands each flat disc upright to
        // face forward.
        float r = HeadRadius;
        var g = Group(world, p.Head, "Glasses");
        Plain(world, g.Transform, "Lens L", Mesh.Cylinder, new Vector3(-0.095f, r * 1.12f, r * 0.97f), new Vector3(0.11f, 0.02f, 0.09f), Lens)
            .Transform.LocalRotation = EulerMath.FromEuler(90f, 0f, 0f);
        Plain(world, g.Transform, "Lens R", Mesh.Cylinder, new Vector3(0.095f, r * 1.12f, r * 0.97f), new Vector3(0.11f, 0.02f, 0.09f), Lens)
            .Transform.LocalRotation = EulerMath.FromEuler(90f, 0f, 0f);
        Plain(world, g.Transform, "Bridge", Mesh.Cube, new Vector3(0f, r * 1.14f, r * 0.99f), new Vector3(0.08f, 0.02f, 0.02f), Lens);
        p.Glasses = g;
        g.SetActive(false);
    }

    /// <summary>
    /// Sets a position only. A scale set on a bone would stretch all its children and skew them
    /// when they turn.
    /// </summary>
    private static Transform Bone(World world, SceneObject parent, string name, Vector3 localPosition)
    {
        var t = world.CreateObject(name, parent).Transform;
        t.LocalPosition = localPosition;
        return t;
    }

    /// <summary>
    /// An empty object at the parent's origin, there so that several parts can be switched on or
    /// off together.
    /// </summary>
    private static SceneObject Group(World world, Transform parent, string name) => world.CreateObject(name, parent.Object);

    // The outfit colours a style's first part; its tail, bun or spikes follow it.
    private static void Same(MeshRenderer part, MeshRenderer source) => part.Object.AddComponent<SharedMaterialLink>().source = source;

    /// <summary>
    /// Passes no material, leaving the part to be coloured from outside or through a link. Parts
    /// are named after their group, as in "Hair 1 part", so several in one group share a name.
    /// </summary>
    private static MeshRenderer Dressing(World world, SceneObject group, Mesh mesh, Vector3 at, Vector3 size) =>
        Plain(world, group.Transform, group.Name + " part", mesh, at, size, null);

    /// <summary>A scaled visible child of a bone that draws in one of the body's slots.</summary>
    private static MeshRenderer Shape(World world, Transform bone, string name, Mesh mesh, Vector3 at, Vector3 size, BodyRenderer? body, int slot, Vector4? color = null)
    {
        var r = Plain(world, bone, name, mesh, at, size, color.HasValue ? new Material(name, color.Value) : null);
        // Registration needs both a body and a slot of zero or more; otherwise the part stays an
        // ordinary mesh of its own.
        if (body != null && slot >= 0) body.AddPart(r, slot);
        return r;
    }

    /// <summary>
    /// All visible parts are made here. The scale goes on this new leaf object, so parent further
    /// pieces to the bone and not to the returned renderer, or they will be stretched too.
    /// </summary>
    private static MeshRenderer Plain(World world, Transform bone, string name, Mesh mesh, Vector3 at, Vector3 size, Material? material)
    {
        var obj = world.CreateObject(name, bone.Object);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = size;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // A null material leaves the renderer as it was created, for a slot, a link or the outfit
        // to fill in later.
        if (material != null) r.SharedMaterial = material;
        return r;
    }
}
