using System.Runtime.CompilerServices;

namespace SushiBelt.Tests.Engine.Audio;

/// <summary>Reads a file from the Fixtures folder beside this source file.</summary>
internal static class Fixture
{
    public static byte[] Read(string name, [CallerFilePath] string sourceFile = "") =>
        File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(sourceFile)!, "Fixtures", name));
}
