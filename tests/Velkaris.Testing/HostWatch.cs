using System.Diagnostics;
using System.Globalization;

namespace Velkaris.Testing;

/// <summary>
/// What ends a test's processes when the test host ends without disposing of them: killed, crashed, or closed by the
/// runner before its fixtures' last disposals. One small shell in a session of its own, started on first use, reads
/// commands from a pipe only this process holds: "+ ID COMMAND" keeps a command, "- ID" drops it. The pipe's end of
/// file comes when this process is gone, however it went, and the shell then runs every command it still holds (kill
/// a process group, stop a database cluster). A command runs under sh, whose own kill takes no process group: a group
/// is ended with the program's (`env kill -KILL -- -GROUP`). A parent-death signal would not do: Linux sends it when the thread that
/// started the child ends, and .NET starts processes from whichever pool thread asks. Unix only; elsewhere nothing.
/// </summary>
public static class HostWatch
{
    // Commands are files named by a number that sorts as it counts; each runs at once beside the others at the end.
    private const string Script = """
        exec >/dev/null 2>&1
        d=$(mktemp -d "${TMPDIR:-/tmp}/velk-watch-XXXXXX") || exit 1
        while IFS= read -r line; do
          case $line in
            "+ "*) rest=${line#+ }; printf '%s\n' "${rest#* }" >"$d/${rest%% *}" ;;
            "- "*) rm -f "$d/${line#- }" ;;
          esac
        done
        for f in "$d"/*; do [ -f "$f" ] && sh "$f" & done
        wait
        rm -rf "$d"
        """;

    private static readonly Lock s_lock = new();
    private static StreamWriter? s_pipe;
    private static Process? s_watcher;
    private static long s_next;

    /// <summary>The watcher's process id, for a test that checks it ends what its host left; 0 where there is none.</summary>
    public static int WatcherId
    {
        get
        {
            lock (s_lock) return Ensure() ? s_watcher!.Id : 0;
        }
    }

    /// <summary>Keeps <paramref name="command"/> (one line of sh) to run if this process ends first; the key that drops it, or null where nothing watches.</summary>
    public static string? Keep(string command)
    {
        if (command.Contains('\n', StringComparison.Ordinal)) throw new ArgumentException("one line of sh", nameof(command));
        lock (s_lock)
        {
            if (!Ensure()) return null;
            var id = (++s_next).ToString("D9", CultureInfo.InvariantCulture);
            Send("+ " + id + " " + command);
            return id;
        }
    }

    /// <summary>Drops a command kept by <see cref="Keep"/>: its process has been ended by its owner.</summary>
    public static void Drop(string? id)
    {
        if (id is null) return;
        lock (s_lock) Send("- " + id);
    }

    private static void Send(string line)
    {
        try
        {
            s_pipe!.Write(line + "\n");
            s_pipe.Flush();
        }
        catch (IOException)
        {
            // The watcher is gone (killed from outside): nothing to tell it any more.
        }
    }

    private static bool Ensure()
    {
        if (s_pipe is not null) return true;
        if (OperatingSystem.IsWindows()) return false;
        var info = new ProcessStartInfo("setsid") { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])["sh", "-c", Script]) info.ArgumentList.Add(a);
        s_watcher = Process.Start(info) ?? throw new InvalidOperationException("setsid did not start");
        // Its output goes nowhere (it says so first thing); the pipes of ours are closed so no reader waits on them.
        s_watcher.StandardOutput.Close();
        s_watcher.StandardError.Close();
        s_pipe = s_watcher.StandardInput;
        return true;
    }
}
