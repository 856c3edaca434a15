using System.Globalization;

namespace Curbside.Engine;

/// <summary>
/// The lock a running game holds on its data folder, so a second game on the same folder does not
/// work from its own copy of the save and overwrite the first one's progress. The lock is a file
/// held open, exclusively, for the life of the process; the system lets go of it when the process
/// ends, however it ends.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "curbside.lock";

    private readonly FileStream stream;

    private InstanceLock(FileStream stream, string path)
    {
        this.stream = stream;
        Path = path;
    }

    public string Path { get; }

    /// <summary>The outcome of <see cref="TryTake"/>.</summary>
    public enum Outcome { Taken, HeldElsewhere, CannotLock }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. <see cref="Outcome.HeldElsewhere"/> when another
    /// game holds it; <see cref="Outcome.CannotLock"/> when the folder cannot take a lock file (it is
    /// read-only, say), which leaves nothing to protect: <paramref name="problem"/> says why.
    /// </summary>
    public static Outcome TryTake(string folder, out InstanceLock? instanceLock, out string? problem)
    {
        instanceLock = null;
        problem = null;
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return Outcome.CannotLock;
        }
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            instanceLock = new InstanceLock(stream, path);
            instanceLock.WriteOwner();
            return Outcome.Taken;
        }
        catch (IOException e) when (File.Exists(path))
        {
            problem = e.Message;
            return Outcome.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return Outcome.CannotLock;
        }
    }

    /// <summary>The process id in the file, for a person looking at the folder (a full disk only loses the note).</summary>
    private void WriteOwner()
    {
        try
        {
            stream.SetLength(0);
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.Write(text);
            stream.Flush();
        }
        catch (IOException) { }
    }

    public void Dispose() => stream.Dispose();
}
