using Broadside.Platform;

namespace Broadside.Bench;

/// <summary>The benchmark's component: a little arithmetic in each call, so the calls themselves dominate.</summary>
internal sealed class Drifter : Component
{
    public float speed = 1f;
    private float position;
    private float velocity;

    public long Updates { get; private set; }

    public long Steps { get; private set; }

    public long Ticks { get; private set; }

    public long Nudges { get; private set; }

    protected internal override void Update()
    {
        position += velocity * (1f / 60f);
        Updates++;
    }

    protected internal override void FixedUpdate()
    {
        velocity += speed * 0.02f;
        if (velocity > 10f) velocity = -10f;
        Steps++;
    }

    /// <summary>The target of the repeating delayed calls.</summary>
    public void Tick()
    {
        speed = -speed;
        Ticks++;
    }

    /// <summary>The work of one resumption of a routine.</summary>
    public void Nudge()
    {
        position *= 0.999f;
        Nudges++;
    }
}
