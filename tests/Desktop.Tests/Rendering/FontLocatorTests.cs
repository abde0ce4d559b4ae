/*
 * Checks which font file FontLocator picks when several may be present. Most tests give Find their
 * own answer to whether a path exists, along with fixed folders, so the result does not depend on
 * the fonts of the machine; the test of FindInstalled is the one that looks at the real folders.
 */
using Broadside.Desktop.Rendering;

namespace Broadside.Desktop.Tests.Rendering;

public class FontLocatorTests
{
    private const string Shipped = "/opt/broadside/Resources/Fonts";
    private const string Home = "/home/sailor";
    private const string WindowsFonts = "C:/Windows/Fonts";

    /// <summary>
    /// The preference comes from the locator, not from the order in the row: arialbd.ttf wins
    /// although it is listed second. The font's name outranks its folder, so DejaVu in the home
    /// folder beats Liberation in a system one, but a shipped copy beats an installed one.
    /// </summary>
    [Theory]
    [InlineData("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf|/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf")]
    [InlineData("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf")]
    [InlineData("/usr/share/fonts/TTF/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf")]
    [InlineData("/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf|/home/sailor/.fonts/DejaVuSans.ttf",
        "/home/sailor/.fonts/DejaVuSans.ttf")]
    [InlineData("/home/sailor/.local/share/fonts/NotoSans-Regular.ttf", "/home/sailor/.local/share/fonts/NotoSans-Regular.ttf")]
    [InlineData("C:/Windows/Fonts/arial.ttf|C:/Windows/Fonts/arialbd.ttf", "C:/Windows/Fonts/arialbd.ttf")]
    [InlineData("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial.ttf")]
    [InlineData("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf|/opt/broadside/Resources/Fonts/DejaVuSans-Bold.ttf",
        "/opt/broadside/Resources/Fonts/DejaVuSans-Bold.ttf")]
    public void The_preferred_font_wins_wherever_it_is_installed(string installed, string expected)
    {
        var files = installed.Split('|').Select(Normalise).ToHashSet();

        // Both sides are normalised because paths joined on Windows contain backslashes, while the
        // rows use forward slashes.
        var found = FontLocator.Find(path => files.Contains(Normalise(path)), Shipped, Home, WindowsFonts);

        // A miss stays null, so it fails as a plain difference that shows the expected path.
        Assert.Equal(Normalise(expected), found is null ? null : Normalise(found));
    }

    [Fact]
    public void The_font_shipped_beside_the_game_is_found_before_any_installed_one()
    {
        // Passes only when the font has been placed in ShippedFolder for the test run.
        Assert.Equal(Path.Combine(FontLocator.ShippedFolder, "DejaVuSans-Bold.ttf"), FontLocator.FindInstalled());
    }

    [Fact]
    public void No_known_font_means_none_is_found()
    {
        Assert.Null(FontLocator.Find(path => path.EndsWith("Comic.ttf", StringComparison.Ordinal), Shipped, Home, WindowsFonts));
    }

    [Fact]
    public void Unknown_shipped_home_and_windows_folders_are_not_searched()
    {
        var searched = new List<string>();

        // Refusing each path drives the search through to its last candidate, so the list holds
        // all that would be tried.
        FontLocator.Find(path => { searched.Add(path); return false; }, "", "", "");

        // Joining an empty folder to a file name gives a relative path, which would be looked up
        // in the current directory; a leading slash rules that out.
        Assert.All(searched, path => Assert.StartsWith("/", Normalise(path), StringComparison.Ordinal));
    }

    private static string Normalise(string path) => path.Replace('\\', '/');
}
