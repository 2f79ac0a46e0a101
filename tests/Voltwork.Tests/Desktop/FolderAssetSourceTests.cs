/*
 * Reads assets from temporary folders and, in the last test, from the folder that the build puts
 * beside the executable. Names are relative to the asset root and use forward slashes.
 */
using Voltwork.Desktop.Platform;
using Voltwork.Tests.Storage;

namespace Voltwork.Tests.Desktop;

public class FolderAssetSourceTests
{
    [Fact]
    public void ReadsTextsAndListsOneFolderInOrdinalOrder()
    {
        using var dir = new TempDataDir();
        Directory.CreateDirectory(dir.File("lang/deeper"));
        System.IO.File.WriteAllText(dir.File("lang/fr.txt"), "bonjour");
        System.IO.File.WriteAllText(dir.File("lang/de.txt"), "hallo");
        System.IO.File.WriteAllText(dir.File("lang/notes.md"), "not a table");
        System.IO.File.WriteAllText(dir.File("lang/deeper/xx.txt"), "too deep");
        var assets = new FolderAssetSource(dir.Path);

        // The French file is written first, so the order must come from sorting; the .md file and
        // the subfolder's file drop out.
        Assert.Equal(["lang/de.txt", "lang/fr.txt"], assets.ListFolder("lang", ".txt"));
        Assert.Equal("bonjour", assets.ReadText("lang/fr.txt"));
        Assert.Equal(dir.File("lang/fr.txt"), assets.Describe("lang/fr.txt"));
        // A folder that does not exist gives null, not an empty list.
        Assert.Null(assets.ListFolder("sounds", ".txt"));
    }

    [Theory]
    [InlineData("missing.txt")]
    [InlineData("lang")]
    [InlineData("../outside.txt")]
    [InlineData("lang/../../outside.txt")]
    public void AnAssetThatCannotBeReadIsAnIOException(string name)
    {
        using var dir = new TempDataDir();
        Directory.CreateDirectory(dir.File("assets/lang"));
        // The file really exists, so the two names with ".." fail only if leaving the root is
        // refused.
        System.IO.File.WriteAllText(dir.File("outside.txt"), "must stay unread");
        var assets = new FolderAssetSource(dir.File("assets"));

        // Reading a folder as a file normally throws UnauthorizedAccessException, which is no
        // IOException, so "lang" checks that callers need to catch only one kind.
        Assert.ThrowsAny<IOException>(() => assets.ReadText(name));
    }

    [Fact]
    public void TheBuildShipsTheAssetsBesideTheExecutable()
    {
        var assets = FolderAssetSource.BesideExecutable();

        Assert.Contains("lang/en.txt", assets.ListFolder("lang", ".txt")!);
        Assert.Contains("[terrain]", assets.ReadText(WorldMap.DefaultAsset));
    }
}
