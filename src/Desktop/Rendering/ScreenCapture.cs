using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>Saves what has been drawn so far this frame as a PNG the size of the window.</summary>
internal static unsafe class ScreenCapture
{
    /// <summary>
    /// Writes the current frame to <paramref name="path"/>, creating its folder. Call after the last drawing
    /// and before EndDrawing, which hands the picture to the screen and leaves the back buffer undefined.
    /// </summary>
    public static void SavePng(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            if (image.Width != width || image.Height != height)
            {
                Raylib.ImageResize(ref image, width, height);
            }

            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllBytes(path, EncodePng(image));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static byte[] EncodePng(Image image)
    {
        using var fileType = ".png".ToUtf8Buffer();
        var size = 0;
        var data = Raylib.ExportImageToMemory(image, fileType.AsPointer(), &size);
        if (data is null || size <= 0)
        {
            throw new IOException("The screenshot could not be encoded as PNG.");
        }

        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
