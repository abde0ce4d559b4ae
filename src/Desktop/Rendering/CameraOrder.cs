namespace Broadside.Desktop.Rendering;

/// <summary>Puts cameras in drawing order.</summary>
internal static class CameraOrder
{
    /// <summary>
    /// Fills <paramref name="ordered"/> with <paramref name="cameras"/> by increasing depth; cameras of equal
    /// depth keep their order. An insertion sort: frames hold a handful of cameras and it allocates nothing.
    /// </summary>
    public static void SortByDepth(IReadOnlyList<CameraView> cameras, List<CameraView> ordered)
    {
        ordered.Clear();
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var index = ordered.Count;
            while (index > 0 && ordered[index - 1].Depth > camera.Depth)
            {
                index--;
            }

            ordered.Insert(index, camera);
        }
    }
}
