/*
 * Checks the search for a system font to fall back on. Find takes the first path in the given
 * order that exists, or null if none does, and Candidates supplies the paths to try.
 */
using SushiBelt.Desktop.Text;

namespace SushiBelt.Desktop.Tests.Text;

public class SystemFallbackFontsTests
{
    [Fact]
    public void The_first_font_that_exists_is_taken_and_none_without_one()
    {
        string folder = Directory.CreateTempSubdirectory("sushibelt-fonts-").FullName;
        try
        {
            // a.ttf is never created, so the search must step over it. The others hold a single
            // byte, which shows that existing is enough and the content is not examined.
            string second = Path.Combine(folder, "b.ttf"), third = Path.Combine(folder, "c.ttf");
            File.WriteAllBytes(second, [0]);
            File.WriteAllBytes(third, [0]);
            Assert.Equal(second, SystemFallbackFonts.Find([Path.Combine(folder, "a.ttf"), second, third]));
            Assert.Null(SystemFallbackFonts.Find([Path.Combine(folder, "a.ttf")]));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Only_single_font_files_are_looked_for()
    {
        // Needed because the check below would also pass on an empty list.
        Assert.NotEmpty(SystemFallbackFonts.Candidates());
        Assert.All(SystemFallbackFonts.Candidates(), path => Assert.True(
            path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase), path));
    }
}
