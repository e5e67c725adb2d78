namespace SushiBelt.ArtBaker;

internal static class Program
{
    private static int Main() => 0;
}
