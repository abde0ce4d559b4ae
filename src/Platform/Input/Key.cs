namespace Broadside.Platform.Input;

/// <summary>The keyboard keys the engine reports.</summary>
public enum Key
{
    /// <summary>The A key.</summary>
    A,

    /// <summary>The B key.</summary>
    B,

    /// <summary>The C key.</summary>
    C,

    /// <summary>The D key.</summary>
    D,

    /// <summary>The E key.</summary>
    E,

    /// <summary>The F key.</summary>
    F,

    /// <summary>The G key.</summary>
    G,

    /// <summary>The H key.</summary>
    H,

    /// <summary>The I key.</summary>
    I,

    /// <summary>The J key.</summary>
    J,

    /// <summary>The K key.</summary>
    K,

    /// <summary>The L key.</summary>
    L,

    /// <summary>The M key.</summary>
    M,

    /// <summary>The N key.</summary>
    N,

    /// <summary>The O key.</summary>
    O,

    /// <summary>The P key.</summary>
    P,

    /// <summary>The Q key.</summary>
    Q,

    /// <summary>The R key.</summary>
    R,

    /// <summary>The S key.</summary>
    S,

    /// <summary>The T key.</summary>
    T,

    /// <summary>The U key.</summary>
    U,

    /// <summary>The V key.</summary>
    V,

    /// <summary>The W key.</summary>
    W,

    /// <summary>The X key.</summary>
    X,

    /// <summary>The Y key.</summary>
    Y,

    /// <summary>The Z key.</summary>
    Z,

    /// <summary>The 0 key of the main row.</summary>
    Digit0,

    /// <summary>The 1 key of the main row.</summary>
    Digit1,

    /// <summary>The 2 key of the main row.</summary>
    Digit2,

    /// <summary>The 3 key of the main row.</summary>
    Digit3,

    /// <summary>The 4 key of the main row.</summary>
    Digit4,

    /// <summary>The 5 key of the main row.</summary>
    Digit5,

    /// <summary>The 6 key of the main row.</summary>
    Digit6,

    /// <summary>The 7 key of the main row.</summary>
    Digit7,

    /// <summary>The 8 key of the main row.</summary>
    Digit8,

    /// <summary>The 9 key of the main row.</summary>
    Digit9,

    /// <summary>The Escape key.</summary>
    Escape,

    /// <summary>The space bar.</summary>
    Space,

    /// <summary>The Enter (Return) key.</summary>
    Enter,

    /// <summary>The F11 function key.</summary>
    F11,

    /// <summary>The up arrow.</summary>
    UpArrow,

    /// <summary>The down arrow.</summary>
    DownArrow,

    /// <summary>The left arrow.</summary>
    LeftArrow,

    /// <summary>The right arrow.</summary>
    RightArrow,
}
