/*
 * Launches the built server assembly through the dotnet host as a child process, passes its
 * settings as command-line arguments, and talks to it over HTTP. The test waits for the listening
 * line in the child's output to learn the address, sends its requests, kills the process, and only
 * then searches the collected output. The output handlers run on other threads, so the shared text
 * is guarded by a lock.
 */
using System.Diagnostics;
using System.Net;
using System.Text.RegularExpressions;

namespace CaseRoll.Backend.Tests.Hosting;

/// <summary>The server as its own program, configured from the command line.</summary>
public sealed partial class StandaloneServerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("caseroll-standalone-").FullName;

    [Fact]
    public async Task The_program_takes_its_database_and_key_from_the_command_line_and_never_logs_the_key()
    {
        const string key = "standalone-secret-7f3a";
        // The "data" subfolder is not created here, so the server has to create it before the file
        // can exist.
        string database = Path.Combine(_folder, "data", "backend.db");
        string program = Path.Combine(AppContext.BaseDirectory, "CaseRoll.Backend.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Port 0 lets the system pick a free port; the number is known only from the log line
        // matched below.
        foreach (string arg in new[] { program, "--urls", "http://127.0.0.1:0", "--Storage:Provider=sqlite", $"--Storage:SqlitePath={database}", $"--Operator:Key={key}" })
            start.ArgumentList.Add(arg);

        using var process = Process.Start(start)!;
        var output = new System.Text.StringBuilder();
        // Without this option the rest of the test could continue inside the output handler and
        // hold up further reading.
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            lock (output)
                output.AppendLine(e.Data);
            if (ListeningOn().Match(e.Data) is { Success: true } m)
                listening.TrySetResult(new Uri(m.Groups[1].Value + "/"));
        };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (output)
                output.AppendLine(e.Data);
        };
        process.BeginOutputReadLine();
        // Both pipes are drained, since a full unread pipe would block the child.
        process.BeginErrorReadLine();
        try
        {
            var address = await listening.Task.WaitAsync(TimeSpan.FromSeconds(60));
            using var http = new HttpClient { BaseAddress = address };

            using var health = await http.GetAsync("health");
            using var withKey = new HttpRequestMessage(HttpMethod.Get, "api/operator/reports") { Headers = { { "X-Operator-Key", key } } };
            using var operatorReply = await http.SendAsync(withKey);
            using var withoutKey = await http.GetAsync("api/operator/reports");
            string counter = await http.GetStringAsync("api/increment");

            Assert.Equal(HttpStatusCode.OK, health.StatusCode);
            Assert.Equal(HttpStatusCode.OK, operatorReply.StatusCode);
            Assert.Equal(HttpStatusCode.Unauthorized, withoutKey.StatusCode);
            Assert.Equal("""{"current":1,"max":0,"goalName":""}""", counter);
            Assert.True(File.Exists(database));
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            // The process must be gone before Dispose deletes the folder that holds its database.
            await process.WaitForExitAsync();
        }
        string log;
        lock (output)
            log = output.ToString();
        Assert.Contains("GET /api/operator/reports 200", log);
        // The key went in as an argument and as a request header; neither may reach the log.
        Assert.DoesNotContain(key, log);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GeneratedRegex(@"Now listening on: (http://127\.0\.0\.1:\d+)")]
    private static partial Regex ListeningOn();
}
