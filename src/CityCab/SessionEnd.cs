using CityCab.Engine;

namespace CityCab;

/// <summary>How a run ends: another copy holding the data folder, and progress that never reached the disk, each have their own exit code.</summary>
internal static class SessionEnd
{
    public const int FolderInUseExitCode = 4;
    public const int NotSavedExitCode = 5;

    /// <summary>One line for a second copy on the same data folder.</summary>
    public static int FolderInUse(GameEngine engine, TextWriter err)
    {
        err.WriteLine($"citycab: another copy of the game is already running on {engine.Store.Directory}; close it first, or start this one with --data-dir DIR");
        return FolderInUseExitCode;
    }

    /// <summary>What is unsaved is written; a session whose progress could not be saved says so and fails.</summary>
    public static int Finish(GameEngine engine, int code, TextWriter err)
    {
        engine.Store.SaveIfDirty();
        if (!engine.Store.IsDirty)
        {
            return code;
        }

        err.WriteLine($"citycab: this session's progress was not saved ({engine.Store.SaveProblem})");
        return code == 0 ? NotSavedExitCode : code;
    }
}
