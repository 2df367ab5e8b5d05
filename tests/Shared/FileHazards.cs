using System.Runtime.InteropServices;
using SwipeTennis.Engine.Storage;

namespace SwipeTennis.Tests.Shared;

/// <summary>
/// Pipes, endless devices, huge files, folders and dangling links in the place of one of the game's
/// files. One copy, compiled into each test project.
/// </summary>
public static class FileHazards
{
    /// <summary>Puts something other than a small regular file at the path; "oversize" is a file of that many bytes.</summary>
    public static void Plant(string path, string hazard, long oversizeBytes = DataFile.DefaultLimit + 1)
    {
        switch (hazard)
        {
            case "pipe": MakePipe(path); break;
            case "endless device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "oversize":
                using (var f = new FileStream(path, FileMode.CreateNew)) f.SetLength(oversizeBytes);
                break;
            case "folder": Directory.CreateDirectory(path); break;
            case "link to nothing": File.CreateSymbolicLink(path, path + ".gone"); break;
            default: throw new ArgumentException($"no such hazard: {hazard}", nameof(hazard));
        }
    }

    /// <summary>Runs the step on another thread so a regression that blocks fails instead of hanging the suite.</summary>
    public static T WithoutHanging<T>(Func<T> step)
    {
        var task = Task.Run(step);
        Assert.True(task.Wait(TimeSpan.FromSeconds(30)), "blocked opening a file");
        return task.Result;
    }

    public static void MakePipe(string path)
    {
        if (mkfifo(path, 0x1B6) != 0) throw new IOException($"mkfifo {path} failed"); // mode 0666
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int mkfifo(string path, uint mode);
}
