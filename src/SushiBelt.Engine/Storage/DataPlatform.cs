namespace SushiBelt.Engine.Storage;

/// <summary>The desktop families whose data-folder conventions <see cref="AppDataPaths"/> knows.</summary>
internal enum DataPlatform
{
    Linux,
    Windows,
    MacOS,
}
