using Broadside.Platform;
using Game.Scripts.Play;

/// <summary>One line of the object pool's configuration: which template, how many copies.</summary>
public class ObjectPoolItem
{
    /// <summary>How many copies are made on the pooler's first frame; 0 or less makes none.</summary>
    public int amountToPool;

    /// <summary>The template copied when <see cref="isUI"/> is clear.</summary>
    public GameObject? objectToPool;

    /// <summary>The reward-flight template copied when <see cref="isUI"/> is set.</summary>
    public CoinMovement? coinToPool;

    /// <summary>Kept in the configuration; pools never grow.</summary>
    public bool shouldExpand;

    /// <summary>The copies are reward flights that live inside the screen interface.</summary>
    public bool isUI;
}
