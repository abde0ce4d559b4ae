using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Content;

/// <summary>
/// The treasure hunt: a sea of its own far from the battle and the level map, with a few sand banks, five chests
/// floating in rings around the hunt boat (tagged "shipT"), the hunt camera that follows the boat, and the hunt's
/// interface: a control to leave early and the reward panel with the treasure won and its button back to battle.
/// </summary>
public static class TreasureHuntContent
{
    /// <summary>The name of the hunt's controller object.</summary>
    public const string Name = "TreasureHunt";

    /// <summary>The name of the hunt boat.</summary>
    public const string BoatName = "TreasureBoat";

    /// <summary>The name of the hunt camera's object.</summary>
    public const string CameraName = "TreasureHuntCamera";

    /// <summary>The name of the reward panel.</summary>
    public const string RewardPanelName = "TreasureRewardPanel";

    /// <summary>The name of the reward label, "+" followed by the treasure won.</summary>
    public const string RewardTextName = "TreasureRewardText";

    /// <summary>The name of the reward panel's button back to battle.</summary>
    public const string CollectButtonName = "TreasureCollectButton";

    /// <summary>The name of the control that leaves the hunt early.</summary>
    public const string BackButtonName = "BackFromHuntButton";

    /// <summary>The centre of the hunt's sea, where the boat starts.</summary>
    public static readonly Vector3 BoatStart = new(-1400f, -3.6f, -1700f);

    /// <summary>Where the chests float, relative to the boat's start.</summary>
    public static readonly Vector3[] ChestOffsets =
    [
        new(0f, 0f, 30f),
        new(28f, 0f, 52f),
        new(-32f, 0f, 58f),
        new(40f, 0f, 10f),
        new(-38f, 0f, 18f),
    ];

    /// <summary>The hunt camera's place relative to the boat.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 110f, -77f);

    /// <summary>The hunt camera's rotation: looking down on the boat at a slant.</summary>
    public static readonly Vector3 CameraRotation = new(55f, 0f, 0f);

    /// <summary>The radius of a chest's trigger.</summary>
    public const float ChestReach = 3.5f;

    private const float CameraFollowSpeed = 0.12f;

    private static readonly Color Gold = MenuLook.TreasureGold;
    private static readonly Color Wood = Color.FromHex("#8b5a2b");
    private static readonly Color BoatColour = Color.FromHex("#c0392b");
    private static readonly Color SandColour = Color.FromHex("#e9d8a6");

    /// <summary>Builds the hunt, switched off until the screen mode becomes the hunt; <paramref name="main"/> is the
    /// battle camera it hands back to.</summary>
    public static TreasureMapController Build(Camera main)
    {
        var hunt = new GameObject(Name).AddComponent<TreasureMapController>();
        hunt.mainCam = main;
        var boat = BuildBoat();
        hunt.joystickMovement = boat;
        hunt.treasureCamera = BuildCamera(boat.Transform);
        BuildSandBanks();
        hunt.tresureObjects = [];
        for (var i = 0; i < ChestOffsets.Length; i++) hunt.tresureObjects.Add(ChestModel.Build(i, BoatStart + ChestOffsets[i]));
        BuildInterface(hunt);
        return hunt;
    }

    /// <summary>The names of the battle's controls the hunt hides while it runs, so only the hunt's own show over its
    /// sea: the hull panel's canvas and the deck's buttons (the aim hint shows in the aim view only). The ship itself
    /// stays: the hunt is far from it.</summary>
    public static readonly string[] BattleControlNames = ["SkinCanvas", "BuyButton", "FreeCannonButton", "FightButton"];

    /// <summary>The objects named in <see cref="BattleControlNames"/> in the scenes.</summary>
    public static GameObject[] BattleObjects() =>
        Engine.Current.Scenes.AllObjects().Where(go => Array.IndexOf(BattleControlNames, go.Name) >= 0).ToArray();

    private static JoystickMovement BuildBoat()
    {
        var boat = new GameObject(BoatName) { Tag = GameTags.ShipT };
        boat.Transform.Position = BoatStart;
        var hull = Material.Create("HuntBoatHull", BoatColour);
        var wood = Material.Create("HuntBoatWood", Wood);
        MeshParts.Part(boat.Transform, "Hull", PrimitiveMesh.Box, new Vector3(0f, 0.5f, 0f), new Vector3(2.2f, 1f, 5f), hull);
        var bow = MeshParts.Part(boat.Transform, "Bow", PrimitiveMesh.Box, new Vector3(0f, 0.5f, 2.5f), new Vector3(1.55f, 1f, 1.55f), hull);
        bow.Transform.LocalRotation = Rotation.Euler(0f, 45f, 0f);
        MeshParts.Part(boat.Transform, "Bench", PrimitiveMesh.Box, new Vector3(0f, 1.1f, -0.5f), new Vector3(2f, 0.3f, 0.8f), wood);
        MeshParts.Part(boat.Transform, "Mast", PrimitiveMesh.Cylinder, new Vector3(0f, 3f, 0.6f), new Vector3(0.25f, 5f, 0.25f), wood);
        var body = boat.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var collider = boat.AddComponent<BoxCollider>();
        collider.Size = new Vector3(2.2f, 2f, 6f);
        collider.Center = new Vector3(0f, 0.5f, 0f);
        return boat.AddComponent<JoystickMovement>();
    }

    // The hunt camera follows the boat from behind and above; it is the main camera while it shows, so reward
    // flights start where the chests are seen.
    private static Camera BuildCamera(Transform boat)
    {
        var go = new GameObject(CameraName) { Tag = Camera.MainCameraTag };
        go.Transform.SetPositionAndRotation(BoatStart + CameraOffset, Rotation.Euler(CameraRotation));
        var camera = go.AddComponent<Camera>();
        camera.Depth = 1f;
        camera.Enabled = false;
        var follower = go.AddComponent<Follower>();
        follower.isMap = true;
        follower.lookTarget = false;
        follower.offset = CameraOffset;
        follower.speed = CameraFollowSpeed;
        follower.target = boat;
        follower.follow = true;
        return camera;
    }

    private static void BuildSandBanks()
    {
        var sand = Material.Create("HuntSandBank", SandColour);
        var root = new GameObject("TreasureSea");
        MeshParts.Part(root.Transform, "SandBank0", PrimitiveMesh.Sphere, BoatStart + new Vector3(70f, -2f, 80f), new Vector3(40f, 5f, 26f), sand);
        MeshParts.Part(root.Transform, "SandBank1", PrimitiveMesh.Sphere, BoatStart + new Vector3(-80f, -2f, 95f), new Vector3(30f, 4f, 34f), sand);
        MeshParts.Part(root.Transform, "SandBank2", PrimitiveMesh.Sphere, BoatStart + new Vector3(-10f, -2f, 130f), new Vector3(50f, 6f, 20f), sand);
    }

    private static void BuildInterface(TreasureMapController hunt)
    {
        var canvas = InterfaceElements.Canvas("TreasureHuntCanvas", sortOrder: 20, takesPointer: true);
        var controls = canvas.GameObject.AddComponent<HuntControls>();
        controls.hunt = hunt;

        var back = InterfaceElements.Pinned(BackButtonName, canvas.Transform, new Vector2(0f, 0f), new Vector2(260f, 120f), new Vector2(170f, 160f));
        var backButton = back.GameObject.AddComponent<Button>();
        backButton.TargetGraphic = InterfaceElements.Panel(back, MenuLook.Ink.WithAlpha(0.85f), Sprite.RoundedPanel("BackFromHuntBackground", 28f));
        backButton.OnClick.Add(hunt, static h => h.BackFromHunt());
        InterfaceElements.Label(InterfaceElements.Stretched("Label", back.Transform, Vector2.Zero, Vector2.One), "Back", 52, MenuLook.Paper);
        controls.backControl = back.GameObject;
        back.GameObject.SetActive(false);

        var panel = InterfaceElements.Pinned(RewardPanelName, canvas.Transform, new Vector2(0.5f), new Vector2(820f, 760f), Vector2.Zero);
        InterfaceElements.Panel(panel, MenuLook.Paper, Sprite.RoundedPanel("TreasureRewardBackground", 40f));
        var title = InterfaceElements.Pinned("Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(760f, 120f), new Vector2(0f, -90f));
        InterfaceElements.Label(title, "Treasure found", 64, MenuLook.Ink);
        var icon = InterfaceElements.Pinned("Chest", panel.Transform, new Vector2(0.5f), new Vector2(220f), new Vector2(0f, 90f));
        InterfaceElements.Panel(icon, Gold, Sprite.Icon("TreasureRewardChest", "chest")).RaycastTarget = false;
        var amount = InterfaceElements.Pinned(RewardTextName, panel.Transform, new Vector2(0.5f), new Vector2(600f, 130f), new Vector2(0f, -90f));
        hunt.tresureCount = InterfaceElements.Label(amount, "+0", 96, MenuLook.Ink);

        var collect = InterfaceElements.Pinned(CollectButtonName, panel.Transform, new Vector2(0.5f, 0f), new Vector2(420f, 130f), new Vector2(0f, 110f));
        var collectButton = collect.GameObject.AddComponent<Button>();
        collectButton.TargetGraphic = InterfaceElements.Panel(collect, MenuLook.Ink, Sprite.RoundedPanel("TreasureCollectBackground", 28f));
        collectButton.OnClick.Add(hunt, static h => h.EndTreasureMap()).Add(panel.GameObject, static p => p.SetActive(false));
        InterfaceElements.Label(InterfaceElements.Stretched("Label", collect.Transform, Vector2.Zero, Vector2.One), "Collect", 56, MenuLook.Paper);
        hunt.treasureCollectedUI = panel.GameObject;
        panel.GameObject.SetActive(false);
        BuildStickView(canvas);
    }

    // The hunt's stick shows where it is pressed: a pale base and the knob dragged over it.
    private static void BuildStickView(Canvas canvas)
    {
        var view = canvas.GameObject.AddComponent<StickView>();
        view.stick = InputManager.Instance.joystick;
        var stickBase = InterfaceElements.Pinned("HuntStickBase", canvas.Transform, Vector2.Zero, new Vector2(300f), Vector2.Zero);
        InterfaceElements.Panel(stickBase, MenuLook.Paper.WithAlpha(0.3f), Sprite.Circle("HuntStickBase")).RaycastTarget = false;
        var knob = InterfaceElements.Pinned("HuntStickKnob", canvas.Transform, Vector2.Zero, new Vector2(130f), Vector2.Zero);
        InterfaceElements.Panel(knob, MenuLook.Paper.WithAlpha(0.8f), Sprite.Circle("HuntStickKnob")).RaycastTarget = false;
        stickBase.GameObject.SetActive(false);
        knob.GameObject.SetActive(false);
        view.stickBase = stickBase.Transform;
        view.knob = knob.Transform;
    }
}
