using Broadside.Platform;
using Broadside.Platform.Physics;

namespace Broadside.Bench;

/// <summary>A volume's handler: counts the boxes that enter and leave it, as a deck slot would react to cannons.</summary>
internal sealed class PhysicsVolumeCounter : Component, ITriggerListener
{
    public int Inside { get; private set; }

    public int Entries { get; private set; }

    public void OnTriggerEnter(Collider other)
    {
        Inside++;
        Entries++;
    }

    public void OnTriggerExit(Collider other) => Inside--;
}
