namespace SushiBelt.Engine.Storage;

/// <summary>The steps of one background write of the settings file, in order.</summary>
internal enum SettingsWriteStage
{
    /// <summary>About to write the temp file.</summary>
    Starting,

    /// <summary>The temp file is complete and on disk; the main file is untouched.</summary>
    TempWritten,

    /// <summary>The known-good copy and the backup are in place; the main file is still the old one.</summary>
    BackupKept,

    /// <summary>The main file now holds the new generation and the backup the one before.</summary>
    Replaced,
}
