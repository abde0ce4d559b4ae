using System.Numerics;

namespace Broadside.Platform.Interface;

/// <summary>
/// Where the options of an open drop-down list go on the screen. Each option is as high as the drop-down itself;
/// the list opens below it, or above when there is more room above. When the options do not fit in one column they
/// continue in further columns to the right, each as wide as the drop-down, or narrower so that all columns fit the
/// screen's width; the block is moved sideways to stay on the screen.
/// </summary>
internal static class DropdownListLayout
{
    public static Rect OptionRect(Rect field, int index, int count, Vector2 screen)
    {
        var height = field.Height;
        var roomBelow = field.Y;
        var roomAbove = screen.Y - (field.Y + field.Height);
        var downward = roomBelow >= roomAbove;
        var room = downward ? roomBelow : roomAbove;
        var rows = height > 0f ? Math.Max(1, (int)(room / height)) : Math.Max(1, count);
        var columns = Math.Max(1, (count + rows - 1) / rows);

        var width = field.Width;
        float left;
        if (columns * width > screen.X)
        {
            width = screen.X / columns;
            left = 0f;
        }
        else
        {
            left = Math.Clamp(field.X, 0f, screen.X - (columns * width));
        }

        var column = index / rows;
        var row = index % rows;
        var bottom = downward ? field.Y - ((row + 1) * height) : field.Y + field.Height + (row * height);
        return new Rect(left + (column * width), bottom, width, height);
    }
}
