using System.Runtime.InteropServices;

namespace SwipeTennis.Engine.Tests.Core;

public static class FileHazards
{
    /// <summary>Puts something other than a small regular file at the path.</summary>
    public static void Plant(string path, string hazard)
    {
        switch (hazard)
        {
            case "pipe": MakePipe(path); break;
            case "endless device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "oversize":
                using (var f = new FileStream(path, FileMode.CreateNew)) f.SetLength(Engine.Storage.PreferenceStore.MaxFileBytes + 1);
                break;
            case "folder": Directory.CreateDirectory(path); break;
            case "link to nothing": File.CreateSymbolicLink(path, path + ".gone"); break;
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
