namespace Broadside.Desktop.Rendering;

/// <summary>Finds a TrueType font installed on the machine for the interface text.</summary>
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

    /// <summary>The preferred installed font, or null when none of the known ones is present.</summary>
    public static string? FindInstalled() =>
        Find(
            File.Exists,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.Fonts));

    /// <summary>
    /// The first font file that exists, trying the preferred file names in order and each in every folder:
    /// the system font folders, the user's own (under <paramref name="home"/>) and <paramref name="windowsFonts"/>.
    /// Empty folder names are skipped.
    /// </summary>
    public static string? Find(Func<string, bool> fileExists, string home, string windowsFonts)
    {
        var folders = SearchFolders(home, windowsFonts).ToList();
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

    private static IEnumerable<string> SearchFolders(string home, string windowsFonts)
    {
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
