/*
 * Writes the contact sheets for the fixture catalogue to a temporary folder and checks that each
 * expected kind is there and that the files really are PNGs.
 */
using CaseRoll.Desktop.Art;

namespace CaseRoll.Desktop.Tests.Art;

public class ArtSheetTests
{
    [Fact]
    public void Contact_sheets_are_written_as_png_files_for_every_kind()
    {
        string dir = Path.Combine(Path.GetTempPath(), "caseroll-sheets-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = ArtSheet.Write(dir, ArtFixture.Catalogue);
            var names = files.Select(Path.GetFileNameWithoutExtension).ToList();
            foreach (string kind in new[] { "weapons", "stickers", "charms", "cases", "collections", "fragments", "avatars", "ranks", "icons" })
                Assert.Contains(kind, names);
            Assert.Contains(names, n => n!.StartsWith("skins-", StringComparison.Ordinal));
            // These eight bytes are the signature that opens a PNG file, so the check does not
            // rely on the extension.
            foreach (string f in files)
                Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, File.ReadAllBytes(f)[..8]);
        }
        finally
        {
            // Write may fail before the folder exists, and deleting a missing folder would throw
            // and hide that failure.
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
        }
    }
}
