namespace Broadside.Desktop.Rendering;

/// <summary>Finds a TrueType font for the interface text: the one shipped beside the game, else one installed on the machine.</summary>
internal static class FontLocator
{
    // In order of preference: a bold sans-serif reads best on buttons and counters.
    private static readonly string[] FileNames =
    [
        "DejaVuSans-Bold.ttf",
        "DejaVuSans.ttf",
        "LiberationSans-Bold.ttf",
        "LiberationSans-Regular.ttf",
        "NotoSans-Bold.ttf",
        "NotoSans-Regular.ttf",
        "arialbd.ttf",
        "Arial Bold.ttf",
        "arial.ttf",
        "Arial.ttf",
    ];

    private static readonly string[] SystemFolders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/dejavu-sans-fonts",
        "/usr/share/fonts/truetype/liberation",
        "/usr/share/fonts/liberation-sans",
        "/usr/share/fonts/truetype/noto",
        "/usr/share/fonts/noto",
        "/usr/local/share/fonts",
        "/Library/Fonts",
        "/System/Library/Fonts/Supplemental",
    ];

    /// <summary>The folder of the fonts shipped with the game, beside its assemblies.</summary>
    public static string ShippedFolder { get; } = Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts");

    /// <summary>The preferred font, shipped or installed, or null when none of the known ones is present.</summary>
    public static string? FindInstalled() =>
        Find(
            File.Exists,
            ShippedFolder,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.Fonts));

    /// <summary>
    /// The first font file that exists, trying the preferred file names in order and each in every folder:
    /// <paramref name="shipped"/>, the system font folders, the user's own (under <paramref name="home"/>) and
    /// <paramref name="windowsFonts"/>. Empty folder names are skipped.
    /// </summary>
    public static string? Find(Func<string, bool> fileExists, string shipped, string home, string windowsFonts)
    {
        var folders = SearchFolders(shipped, home, windowsFonts).ToList();
        foreach (var fileName in FileNames)
        {
            foreach (var folder in folders)
            {
                var path = Path.Combine(folder, fileName);
                if (fileExists(path))
                {
                    return path;
                }
            }
        }

        return null;
    }

    private static IEnumerable<string> SearchFolders(string shipped, string home, string windowsFonts)
    {
        if (shipped.Length > 0)
        {
            yield return shipped;
        }

        foreach (var folder in SystemFolders)
        {
            yield return folder;
        }

        if (home.Length > 0)
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return Path.Combine(home, "Library", "Fonts");
        }

        if (windowsFonts.Length > 0)
        {
            yield return windowsFonts;
        }
    }
}
