/*
 * Exercises the queue between code that asks for a screenshot and the backend that takes it. The
 * tests act as the backend: TryTakePending hands over a request, PrepareFolder makes its target
 * folder, and Complete settles it and calls the requester back. A headless host takes nothing by
 * itself, so requests wait until a test does.
 */
using Bellhop.Engine.Device;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;

namespace Bellhop.Engine.Tests.Device;

public sealed class ScreenCaptureTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly HeadlessHost _host;

    public ScreenCaptureTests() => _host = new HeadlessHost(log: _log);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Lies in the host's own data folder, so anything written goes away with the host.
    /// </summary>
    private string ShotPath => Path.Combine(_host.Application.DataFolder, "Screenshot", "Screen2024-03-03_14-05-09.png");

    [Fact]
    public void A_headless_host_records_requests_and_leaves_them_pending()
    {
        _host.Step(3);
        var request = ScreenCapture.Current.RequestCapture(ShotPath);
        _host.Step();
        Assert.Same(request, Assert.Single(_host.ScreenCapture.Requests));
        Assert.Equal(1, _host.ScreenCapture.PendingCount);
        Assert.False(request.IsDone);
        // Frames are numbered from 0, so after three steps the latest is frame 2; the step after
        // the request does not alter it.
        Assert.Equal(2, request.RequestedFrame);
        Assert.Equal(ShotPath, request.Path);
    }

    [Fact]
    public void The_backend_takes_a_request_writes_it_and_reports_back()
    {
        ScreenCaptureRequest? reported = null;
        var request = _host.ScreenCapture.RequestCapture(ShotPath, r => reported = r);

        Assert.True(_host.ScreenCapture.TryTakePending(out var taken));
        Assert.Same(request, taken);
        // Taking a request removes it from the queue, so it cannot be handed out twice.
        Assert.False(_host.ScreenCapture.TryTakePending(out _));
        Assert.True(taken.PrepareFolder());
        Assert.True(Directory.Exists(Path.GetDirectoryName(ShotPath)));
        taken.Complete(true);
        // The first result stands: this late failure changes neither Succeeded nor Error.
        taken.Complete(false, "late");

        Assert.Same(request, reported);
        Assert.True(request.IsDone);
        Assert.True(request.Succeeded);
        Assert.Null(request.Error);
    }

    [Fact]
    public void A_failed_capture_is_reported_as_failed_and_logged()
    {
        var blocker = Path.Combine(_host.Application.DataFolder, "Screenshot");
        File.WriteAllText(blocker, "a file where the folder should be");
        var request = _host.ScreenCapture.RequestCapture(ShotPath);
        _host.ScreenCapture.TryTakePending(out var taken);
        // PrepareFolder settles the request as failed by itself, so the backend need not call
        // Complete after a false result.
        Assert.False(taken.PrepareFolder());
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.NotNull(request.Error);
        Assert.True(_log.Contains("was not saved"));
    }

    [Fact]
    public void A_throwing_completion_callback_is_logged_and_does_not_escape()
    {
        // The exception is raised inside Complete, which must log it and still leave the request
        // done.
        var request = _host.ScreenCapture.RequestCapture(ShotPath, _ => throw new InvalidOperationException("boom"));
        request.Complete(true);
        Assert.True(request.IsDone);
        Assert.True(_log.Contains("boom"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("shot.bmp")]
    [InlineData("shot")]
    public void Only_png_files_can_be_asked_for(string path) =>
        Assert.ThrowsAny<ArgumentException>(() => _host.ScreenCapture.RequestCapture(path));

    [Fact]
    public void The_history_is_bounded()
    {
        // Five requests beyond the limit push out shot0 to shot4, leaving shot5 as the oldest.
        for (int i = 0; i < ScreenCapture.HistoryLength + 5; i++)
            _host.ScreenCapture.RequestCapture($"/tmp/shot{i}.png");
        Assert.Equal(ScreenCapture.HistoryLength, _host.ScreenCapture.Requests.Count);
        Assert.EndsWith("shot5.png", _host.ScreenCapture.Requests[0].Path);
    }
}
