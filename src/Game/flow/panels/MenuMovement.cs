using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Tweening;
using Tessel.Managers;

namespace Game.Scripts.UI;

/// <summary>
/// The bottom bar of the three mode buttons (map, battle, hull): the button of the screen mode rises and moves
/// toward the centre, the map and battle buttons grow when theirs, and the bar takes the mode's background. The
/// treasure hunt leaves the bar as it was.
/// </summary>
public class MenuMovement : Component
{
    private const float MoveTime = 0.25f;
    private const float ScaleTime = 0.35f;
    private const float Side = 393f;
    private const float Nudge = 50f;
    private const float Resting = 137.72f;
    private const float Raised = 175f;
    private const float Grown = 1.25f;

    /// <summary>The bar's background.</summary>
    public Image? menuBg;

    /// <summary>The map button.</summary>
    public Transform? mapButtonObj;

    /// <summary>The battle button.</summary>
    public Transform? battleButtonObj;

    /// <summary>The hull button.</summary>
    public Transform? skinButtonObj;

    /// <summary>The bar's background on the level map.</summary>
    public Sprite? mapBgSprite;

    /// <summary>The bar's background in battle.</summary>
    public Sprite? battleBgSprite;

    /// <summary>The bar's background in the hull view.</summary>
    public Sprite? skinBgSprite;

    /// <summary>The game-state service, taken on the first frame.</summary>
    public GameStateManager? stateManager;

    /// <summary>
    /// Lays the bar out for screen mode <paramref name="no"/>: 0 battle, 1 map, 2 hull; any other number changes
    /// nothing. Positions tween in 0.25 s and scales in 0.35 s; a new call starts over from wherever the buttons are.
    /// </summary>
    public void SetButtonMove(int no)
    {
        switch (no)
        {
            case 0:
                Lay(battleBgSprite, new(-Side, Resting, 1f), new(0f, Raised, Grown), new(Side, Resting, 1f));
                break;
            case 1:
                Lay(mapBgSprite, new(Nudge - Side, Raised, Grown), new(Nudge, Resting, 1f), new(Side, Resting, 1f));
                break;
            case 2:
                Lay(skinBgSprite, new(-Side, Resting, 1f), new(-Nudge, Resting, 1f), new(Side - Nudge, Raised, 1f));
                break;
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        SetButtonMove(0);
        stateManager = GameStateManager.Instance;
        stateManager._OnStateChange += StateManager__OnStateChange;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (IsStarted && stateManager.IsAlive()) stateManager._OnStateChange += StateManager__OnStateChange;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (stateManager.IsAlive()) stateManager._OnStateChange -= StateManager__OnStateChange;
    }

    private void StateManager__OnStateChange(GameState gameState) => SetButtonMove((int)gameState);

    private void Lay(Sprite? background, Vector3 map, Vector3 battle, Vector3 skin)
    {
        if (menuBg.IsAlive()) menuBg.Sprite = background;
        Move(mapButtonObj, map);
        Move(battleButtonObj, battle);
        Move(skinButtonObj, skin);
    }

    // x, y and the uniform scale of one button.
    private static void Move(Transform? button, Vector3 target)
    {
        if (button is null) return;
        button.MoveLocalXTo(target.X, MoveTime);
        button.MoveLocalYTo(target.Y, MoveTime);
        button.ScaleTo(target.Z, ScaleTime);
    }
}
