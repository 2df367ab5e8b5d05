using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Content.Characters;
using SwipeTennis.Game.Presentation;
using static SwipeTennis.Game.Content.Menus.MenuKit;
using static SwipeTennis.Engine.Ui.UiFactory;
using static SwipeTennis.Game.Ui.Palette;
using static SwipeTennis.Game.Ui.UiKit;

namespace SwipeTennis.Game.Content.Shop;

/// <summary>
/// The scene "Player shop": mannequins on lit plinths in a row, a camera rig that glides along it,
/// and the shop's panel: name, price, diamonds, arrows, unlock and select.
/// </summary>
public static class PlayerShopSceneBuilder
{
    public const string Name = "Player shop";
    public const float Spacing = 2.1f;
    public const float PlinthTop = 0.13f;

    /// <summary>Names and prices in diamonds; the first four are the free characters of the menus.</summary>
    public static Character[] Roster()
    {
        var list = new Character[CharacterLooks.Players.Length];
        for (int i = 0; i < list.Length; i++) list[i] = new Character(CharacterLooks.Players[i].Name, CharacterLooks.Players[i].Price);
        return list;
    }

    public static readonly Vector4 Gem = new(0.35f, 0.85f, 1f, 1f);

    public static void Build(World world)
    {
        // The row runs to the screen's right: the shop faces away from the camera, so its right axis is -x.
        var shopObj = world.CreateObject("Player shop");
        // The mannequins stand on their plinths, not sunk into them.
        shopObj.Transform.Position = new Vector3(0f, PlinthTop, 0f);
        shopObj.Transform.Rotation = EulerMath.FromEuler(0f, 180f, 0f);
        var shop = shopObj.AddComponent<PlayerShop>();
        shop.characters = Roster();
        shop.idle = CharacterAnimation.Match;
        shop.dist = Spacing;
        shop.maxDragTime = 0.5f;
        shop.dragDistance = 80f;
        shop.transitionSpeed = 9f;

        BuildRoom(world, Looks.PlayerCharacterCount);
        shop.cameraHolder = BuildCamera(world);
        BuildPanel(world, shop);
    }

    private static void BuildRoom(World world, int plinths)
    {
        var s = RenderSettings.For(world);
        s.Fog = true;
        s.FogColor = Rgb(0x2B2F5C);
        s.FogStart = 10f;
        s.FogEnd = 34f;
        // A softer key and more ambient than the menus: the showroom's pose holds the forearms across
        // the key light, and under a stronger one they read a good deal darker than the face.
        s.AmbientColor = new Vector4(0.7f, 0.7f, 0.8f, 1f);
        s.SunColor = new Vector4(0.52f, 0.5f, 0.47f, 1f);
        s.SunDirection = new Vector3(0.3f, -1f, -0.6f);
        s.RimColor = new Vector4(0.22f, 0.22f, 0.24f, 1f);
        s.ShadowStrength = 0.5f;
        s.ShadowGroundHeight = PlinthTop;

        var room = world.CreateObject("Showroom");
        var floor = new Material("Showroom floor", Rgb(0x3A3F73));
        var wall = new Material("Showroom wall", Rgb(0x4C5290));
        var plinth = new Material("Plinth", Rgb(0xF2F2F7));
        var ring = new Material("Plinth light", Rgb(0x7FE0F0)) { Unlit = true };
        float length = plinths * Spacing + 12f;
        float mid = -(plinths - 1) * Spacing * 0.5f;
        Piece(world, room, "Floor", Mesh.Cube, new Vector3(mid, -0.05f, 0f), new Vector3(length, 0.1f, 14f), floor);
        Piece(world, room, "Back wall", Mesh.Cube, new Vector3(mid, 3f, -3f), new Vector3(length, 6f, 0.2f), wall);
        for (int k = 0; k < plinths; k++)
        {
            float x = -k * Spacing;
            Piece(world, room, "Plinth", Mesh.Cylinder, new Vector3(x, 0.06f, 0f), new Vector3(1.5f, 0.12f, 1.5f), plinth);
            Piece(world, room, "Plinth light", Mesh.Cylinder, new Vector3(x, 0.125f, 0f), new Vector3(1.56f, 0.012f, 1.56f), ring);
            Piece(world, room, "Wall light", Mesh.Cube, new Vector3(x, 3.2f, -2.85f), new Vector3(0.9f, 3.8f, 0.05f), ring);
        }
        StaticBatch.Combine(room);
    }

    private static Transform BuildCamera(World world)
    {
        var holder = world.CreateObject("Camera holder").Transform;
        var cam = world.CreateObject("Main Camera", holder.Object);
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.LocalPosition = new Vector3(0f, 1.7f, 7f);
        cam.Transform.LookAt(new Vector3(0f, 0.78f, 0f));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 36f;
        camera.BackgroundColor = Rgb(0x2B2F5C);
        return holder;
    }

    private static void BuildPanel(World world, PlayerShop shop)
    {
        var canvas = Canvas(world, "Shop UI", 0).Object;
        // Between the back button and the other edge, so it never runs into the button.
        Title(canvas, "CHARACTERS", 90f).Rect.SizeDelta = new Vector2(440f, 110f);
        IconButton(canvas, "Back", VectorIcon.Back, new Vector2(70f, 90f), Neutral, shop.Back, new Vector2(0f, 0f), 88f);

        var pill = UiFactory.CreateImage(canvas, "Diamonds", Shadow, ImageShape.RoundedRectangle);
        pill.Rect.Place(Anchor.TopRight, new Vector2(-24f, 160f), new Vector2(200f, 72f), Anchor.TopRight);
        pill.CornerRadius = 36f;
        pill.RaycastTarget = false;
        GemIcon(pill.Object, new Vector2(-60f, 0f), 50f);
        var balance = Text(pill.Object, "Amount", "0", new Vector2(24f, 0f), new Vector2(120f, 60f), 40f, Gem);
        shop.diamonds = balance;

        // The name and the price stand over the bright plinth: a dark plate keeps them readable.
        var plate = DarkPanel(canvas, "Name plate", 34f);
        // One line, name then price, low on the plinth's front so the figure's feet stay in view.
        plate.Rect.Place(Anchor.Bottom, new Vector2(0f, -330f), new Vector2(520f, 100f), Anchor.Center);
        shop.nameLabel = Text(canvas, "Name", "", new Vector2(-95f, -330f), new Vector2(290f, 84f), 64f, White, Anchor.Bottom, shadow: true);
        var price = world.CreateObject("Price", canvas).AddComponent<UiRect>();
        price.Place(Anchor.Bottom, new Vector2(150f, -330f), new Vector2(200f, 70f), Anchor.Center);
        GemIcon(price.Object, new Vector2(-60f, 0f), 50f);
        shop.priceLabel = Text(price.Object, "Amount", "0", new Vector2(30f, 0f), new Vector2(140f, 64f), 50f, Gem, shadow: true);

        shop.unlockButton = Button(canvas, "Unlock", "UNLOCK", new Vector2(0f, -200f), new Vector2(420f, ButtonHeight), Accent, shop.Unlock, Anchor.Bottom).Object;
        shop.selectButton = Button(canvas, "Select", "SELECT", new Vector2(0f, -90f), new Vector2(420f, 104f), Primary, shop.Select, Anchor.Bottom);
        shop.leftButton = IconButton(canvas, "Left", VectorIcon.Back, new Vector2(70f, 0f), Neutral, () => shop.ChangeCharacter(false), new Vector2(0f, 0.5f), 110f).Object;
        var right = IconButton(canvas, "Right", VectorIcon.Back, new Vector2(-70f, 0f), Neutral, () => shop.ChangeCharacter(true), new Vector2(1f, 0.5f), 110f);
        // The back chevron turned round: a mirrored copy of its shape.
        right.Object.GetComponent<UiImage>()!.Icon = new VectorIcon("Forward")
            .Line(new(0.38f, 0.14f), new(0.72f, 0.5f), 0.16f)
            .Line(new(0.72f, 0.5f), new(0.38f, 0.86f), 0.16f);
        shop.rightButton = right.Object;
        ClickSound(world, canvas);
    }

    internal static void GemIcon(SceneObject parent, Vector2 at, float size)
    {
        var gem = UiFactory.CreateImage(parent, "Gem", Vector4.One);
        gem.Rect.Place(Anchor.Center, at, new Vector2(size, size));
        gem.DrawShape = false;
        gem.Icon = new VectorIcon("Diamond")
            .Triangle(new(0.1f, 0.38f), new(0.9f, 0.38f), new(0.5f, 0.95f), Gem)
            .Rectangle(new(0.25f, 0.12f), new(0.75f, 0.38f), 0f, new Vector4(0.6f, 0.95f, 1f, 1f))
            .Triangle(new(0.1f, 0.38f), new(0.25f, 0.12f), new(0.25f, 0.38f), new Vector4(0.6f, 0.95f, 1f, 1f))
            .Triangle(new(0.75f, 0.12f), new(0.9f, 0.38f), new(0.75f, 0.38f), new Vector4(0.6f, 0.95f, 1f, 1f));
        gem.IconScale = 1f;
        gem.RaycastTarget = false;
    }

    private static void Piece(World world, SceneObject parent, string name, Mesh mesh, Vector3 at, Vector3 size, Material material)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = size;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}
