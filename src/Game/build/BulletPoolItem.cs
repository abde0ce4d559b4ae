using Game.Scripts.Play;

/// <summary>One line of the shot pool's configuration: which shot template, how many copies.</summary>
public class BulletPoolItem
{
    /// <summary>How many copies are made on the pooler's first frame; 0 or less makes none.</summary>
    public int amountToPool;

    /// <summary>The shot template; its <see cref="BulletController.bulletIdx"/> is the kind its copies answer to.</summary>
    public BulletController? objectToPool;

    /// <summary>Kept in the configuration; pools never grow.</summary>
    public bool shouldExpand;
}
