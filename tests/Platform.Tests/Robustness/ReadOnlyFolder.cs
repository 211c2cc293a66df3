using System.Diagnostics;

namespace Chimera.Platform.Tests.Robustness;

/// <summary>
/// Makes a folder read-only for the life of the object, as a read-only disk is: root ignores permission bits, so
/// as root the folder is bind-mounted read-only over itself; otherwise its write bits are taken away.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string path;
    private readonly bool mounted;
    private readonly UnixFileMode mode;

    public ReadOnlyFolder(string path)
    {
        this.path = Path.GetFullPath(path);
        Directory.CreateDirectory(this.path);
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("Read-only folders are made with Unix mounts and modes.");
        }
        mode = File.GetUnixFileMode(this.path);
        if (Environment.IsPrivilegedProcess)
        {
            Run("mount", "--bind", this.path, this.path);
            Run("mount", "-o", "remount,bind,ro", this.path);
            mounted = true;
        }
        else
        {
            File.SetUnixFileMode(this.path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
    }

    public void Dispose()
    {
        if (mounted)
        {
            Run("umount", path);
        }
        else if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, mode);
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed: {error}");
        }
    }
}
