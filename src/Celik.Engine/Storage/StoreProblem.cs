namespace Celik.Engine;

/// <summary>Why the progress is not being kept on file just now; <see cref="None"/> while every change is.</summary>
public enum StoreProblem
{
    None,
    /// <summary>The disk is full: a save could not be written.</summary>
    DiskFull,
    /// <summary>The file or its folder can be read but not written (a read-only disk, a file of another owner).</summary>
    ReadOnly,
    /// <summary>The file cannot even be read by this user.</summary>
    NoPermission,
    /// <summary>Another program holds the file.</summary>
    Busy,
    /// <summary>The file or its folder cannot be opened for another reason.</summary>
    CannotOpen,
}
