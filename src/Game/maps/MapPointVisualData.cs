using Broadside.Platform;
using Broadside.Platform.Rendering;

namespace Game.Scripts.Play;

/// <summary>The renderers of one level point of the level map, recoloured together as passed or still ahead.</summary>
public class MapPointVisualData
{
    /// <summary>The point's coloured parts.</summary>
    public MeshRenderer[] colorRenderers = [];

    /// <summary>The point's ring.</summary>
    public MeshRenderer? circleRenderer;

    /// <summary>Gives every part and the ring <paramref name="color"/> through one new property block, replacing any
    /// block applied before.</summary>
    public void SetOthersColor(Color color)
    {
        var block = new MaterialPropertyBlock();
        block.SetColor(MaterialPropertyBlock.BaseColor, color);
        foreach (var renderer in colorRenderers)
        {
            if (renderer.IsAlive()) renderer.SetPropertyBlock(block);
        }
        if (circleRenderer.IsAlive()) circleRenderer.SetPropertyBlock(block);
    }
}
