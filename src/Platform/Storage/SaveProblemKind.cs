namespace SportsDay.Platform;

/// <summary>Why the player's progress is not being kept on disk.</summary>
public enum SaveProblemKind
{
    /// <summary>The data folder or the file in it cannot be written (read-only, no permission, no such place).</summary>
    FolderNotWritable,

    /// <summary>Another copy of the game is running on the same progress and owns the file.</summary>
    InUseElsewhere,

    /// <summary>The file was written to before, but a write has just failed (removed, locked, an I/O error).</summary>
    WriteFailed,

    /// <summary>The disk has no room left: the progress is played from memory and written once there is room.</summary>
    DiskFull,
}
