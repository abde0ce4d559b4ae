using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Broadside.Platform.Tweening;
using Game.Scripts.Play;
using Tessel.Managers;

/// <summary>
/// Lets the player carry a cannon over the deck in the deck view: pressed, it lifts and grows; dragged, it follows
/// the pointer within the deck's ranges, higher over the superstructure; released, it merges into the matching
/// cannon it hovers over, or flies back to its home slot. While it is held, the other cannons of its level show
/// their arrows. Where it ends up is decided by the slots' contacts with it.
/// </summary>
public class DragObject : Component
{
    private const float LiftHeight = 10f;
    private const float LiftTowardsFarSide = 3f;
    private const float HeldScale = 1.2f;
    private const float RestScale = 1f;
    private const float ScaleTime = 0.2f;
    private const float LiftTime = 0.1f;
    private const float FlyHomeTime = 0.225f;
    private const float MinX = -22f;
    private const float MaxX = 25f;
    private const float MinZ = -15f;
    private const float MaxZ = 15f;

    // Beyond this x the superstructure stands, and the cannon is carried higher over it.
    private const float HighCarryFromX = -13f;
    private const float HighCarryHeight = 13f;

    // The carry heights are compared with these values, which are never the carry heights themselves, so a new height
    // tween starts on every drag step.
    private const float HighCarryCheck = 15f;
    private const float LowCarryCheck = 8f;

    // Only cannons up to this level announce their pick-up.
    private const int HighestAnnouncedLevel = 6;

    private bool _started;
    private bool _lifted;

    /// <summary>The arrow shown while another cannon of the same level is held.</summary>
    public GameObject? helperArrow;

    /// <summary>The main camera.</summary>
    public Camera? cam;

    /// <summary>The offset between the cannon and the pointer's world point, taken at pick-up.</summary>
    public Vector3 mOffset;

    /// <summary>The cannon's slot binding.</summary>
    public MergeItem? mergeItem;

    /// <summary>The pick broadcaster.</summary>
    public DragDropManager? dragDropManager;

    /// <summary>The collider the slots' trigger volumes notice.</summary>
    public BoxCollider? boxCollider;

    /// <summary>The camera stages, found on the main camera.</summary>
    public CameraMovement? cameraMovement;

    /// <summary>The cannon is held by the pointer.</summary>
    public bool upMove;

    /// <summary>Shows this cannon's arrow when another cannon of its level is picked up; hides it when one is put down.</summary>
    public void PickAct(int idx, bool isPick)
    {
        if (!isPick)
        {
            ShowArrow(false);
            return;
        }
        if (upMove || mergeItem is null || mergeItem.itemIdx != idx) return;
        ShowArrow(true);
    }

    /// <summary>The world point under the pointer at the depth of the lift height below (or above) the camera.</summary>
    public Vector3 GetMouseAsWorldPoint()
    {
        var pointer = Engine.Service<InputSystem>().PointerPosition;
        var camera = cam ?? throw new InvalidOperationException("A carried cannon needs the main camera.");
        var depth = MathF.Abs(camera.Transform.Position.Y - LiftHeight);
        return camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, depth));
    }

    /// <inheritdoc />
    protected override void Start()
    {
        cam = Camera.Main;
        boxCollider = GetComponent<BoxCollider>();
        dragDropManager = DragDropManager.Instance;
        dragDropManager.pickAction += PickAct;
        cameraMovement = cam?.GetComponent<CameraMovement>();
        mergeItem = GetComponent<MergeItem>();
        _started = true;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_started && dragDropManager.IsAlive()) dragDropManager.pickAction += PickAct;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (dragDropManager.IsAlive()) dragDropManager.pickAction -= PickAct;
    }

    /// <inheritdoc />
    protected override void OnPointerDown()
    {
        upMove = true;
        if (!InDeckView) return;
        _lifted = true;
        var p = GetMouseAsWorldPoint();
        var position = Transform.Position;
        mOffset = new Vector3(position.X - p.X, LiftHeight - p.Y, position.Z + LiftTowardsFarSide - p.Z);
        if (Level <= HighestAnnouncedLevel) dragDropManager?.PickTrigger(Level, true);
        Transform.ScaleTo(HeldScale, ScaleTime);
        Transform.MoveYTo(LiftHeight, LiftTime);
        Transform.MoveZTo(position.Z + LiftTowardsFarSide, LiftTime);
    }

    /// <inheritdoc />
    protected override void OnPointerDrag()
    {
        if (!InDeckView) return;
        var p = GetMouseAsWorldPoint();
        var y = Transform.Position.Y;
        if (!upMove) return;
        var x = MathX.Clamp(p.X + mOffset.X, MinX, MaxX);
        if (x < HighCarryFromX && y != HighCarryCheck) Transform.MoveYTo(HighCarryHeight, LiftTime);
        else if (x > HighCarryFromX && y != LowCarryCheck) Transform.MoveYTo(LiftHeight, LiftTime);
        var z = MathX.Clamp(p.Z + mOffset.Z, MinZ, MaxZ);
        Transform.Position = new Vector3(x, y, z);
    }

    /// <inheritdoc />
    protected override void OnPointerUp()
    {
        upMove = false;
        TweenEngine.CompleteAll(Transform);
        var lifted = _lifted;
        _lifted = false;

        // A cannon lifted in the deck view but let go after the camera left it is put back on its home slot
        // (no merge): left hanging, its slot record would stay cleared and the next rebuild would lose it.
        if (!InDeckView && !lifted) return;
        dragDropManager?.PickTrigger(Level, false);
        if (mergeItem is null || !mergeItem.mySlot.IsAlive()) return;
        var home = mergeItem.mySlot;

        // The offer is checked again as the cannon is let go: the twin it was made by may have gone since.
        if (InDeckView && mergeItem.canMerge && mergeItem.otherSlot.IsAlive() && mergeItem.otherSlot.CanMergeWith(mergeItem))
        {
            MergeManager.Instance.Merge(mergeItem.otherSlot);
            home.Release(mergeItem);
            home.Board.RetireMerged(mergeItem, "drag");
            return;
        }
        if (mergeItem.canMerge) ForgetMerge();
        FlyHome(home);
    }

    private int Level => mergeItem?.itemIdx ?? 0;

    private bool InDeckView => cameraMovement.IsAlive() && cameraMovement.cameraStage == CameraStage.mergePos;

    private void FlyHome(MergeSlot home)
    {
        if (home.thisSlotVisual.IsAlive()) home.thisSlotVisual.SetActive(false);
        if (boxCollider is not null) boxCollider.Enabled = false;
        Transform.ScaleTo(RestScale, ScaleTime);
        Transform.MoveTo(home.Transform.Position, FlyHomeTime).OnComplete(() =>
        {
            if (boxCollider is not null) boxCollider.Enabled = true;
            // A rebuild or a hull change during the flight may have taken the cannon off its slot for good.
            if (this.IsAlive() && mergeItem.IsAlive() && home.myItem == mergeItem) home.SetOccupied(true, mergeItem);
        });
    }

    // A merge on offer that the release does not take lapses, and its marker goes with it.
    private void ForgetMerge()
    {
        if (mergeItem!.otherSlot is { } offered && offered.canMergeVisual.IsAlive()) offered.canMergeVisual.SetActive(false);
        mergeItem.otherSlot = null;
        mergeItem.canMerge = false;
    }

    private void ShowArrow(bool shown)
    {
        if (helperArrow.IsAlive()) helperArrow.SetActive(shown);
    }
}
