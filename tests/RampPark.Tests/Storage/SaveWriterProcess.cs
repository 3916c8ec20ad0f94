using System.Diagnostics;

namespace RampPark.Tests.Storage;

/// <summary>The save writer as a child process: what it prints, killing it, closing its input.</summary>
internal sealed class SaveWriterProcess : IDisposable
{
    private readonly Process _process;

    public SaveWriterProcess(params string[] args)
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "savewriter", "RampPark.SaveWriter.dll");
        Assert.True(File.Exists(writer), "save writer not built next to the tests");
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(writer);
        foreach (string a in args) psi.ArgumentList.Add(a);
        _process = Process.Start(psi)!;
    }

    /// <summary>The next line it printed; fails when it ended first.</summary>
    public string ReadLine()
    {
        string? line = _process.StandardOutput.ReadLine();
        if (line == null) Assert.Fail("the writer ended early: " + _process.StandardError.ReadToEnd());
        return line;
    }

    /// <summary>Closes its input (a holding writer lets go) and waits for the exit code and error output.</summary>
    public (int Code, string Err) Finish()
    {
        _process.StandardInput.Close();
        string err = _process.StandardError.ReadToEnd();
        _process.WaitForExit();
        return (_process.ExitCode, err);
    }

    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }
}
