/*
 * Runs HttpWebRequests against a real loopback server that misbehaves in a chosen way, and checks
 * the size cap, the timeout and a normal answer. Fetch starts the request and steps the world
 * until the callback has delivered the result.
 */
using Mercavo.Engine;
using Mercavo.Platform;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Shell;

public sealed class HttpWebRequestsTests : IDisposable
{
    private readonly World world = TestWorld.New(new WorldOptions { Clock = new FixedFrameClock(), Seed = 1 });
    private readonly HttpWebRequests web;

    public HttpWebRequestsTests()
    {
        web = new HttpWebRequests(world);
    }

    public void Dispose()
    {
        // The requests were built on the world, so they are disposed before it.
        web.Dispose();
        world.Dispose();
    }

    public static TheoryData<string> HostileAnswers => ["endless chunks", "endless until close", "announced 1.9 GB"];

    [Theory]
    [MemberData(nameof(HostileAnswers))]
    public void An_answer_past_the_cap_fails_the_request_after_reading_little_more_than_the_cap(string kind)
    {
        using var server = kind switch
        {
            "endless chunks" => HostileWebServer.EndlessChunks(),
            "endless until close" => HostileWebServer.EndlessUntilClose(),
            _ => HostileWebServer.AnnouncedHuge(),
        };

        var result = Fetch(server.Address, TimeSpan.FromSeconds(20));

        Assert.False(result.Succeeded);
        // The error text is checked so that a timeout or a dropped connection cannot pass for the
        // cap.
        Assert.Contains($"larger than {HttpWebRequests.MaxAnswerBytes} bytes", result.Error, StringComparison.Ordinal);
        // What the loopback's buffers took before the request hung up; reading on would have taken it all.
        Assert.InRange(server.Sent, 0, 64L * 1024 * 1024);
    }

    [Fact]
    public void A_body_that_stalls_ends_at_the_timeout_of_the_whole_exchange()
    {
        using var server = HostileWebServer.Stalling();

        // The server holds the connection for up to 30 s after 10 of 100 announced bytes, so only
        // the 1 s timeout can end this early.
        var result = Fetch(server.Address, TimeSpan.FromSeconds(1));

        Assert.Equal("Request timeout", result.Error);
    }

    [Fact]
    public void A_short_answer_is_read_whole()
    {
        using var server = HostileWebServer.Honest();

        var result = Fetch(server.Address, TimeSpan.FromSeconds(5));

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal("ok", result.Text);
    }

    private WebResult Fetch(string address, TimeSpan timeout)
    {
        WebResult? result = null;
        web.Get(address, timeout, r => result = r);
        // A fixed-frame world waits for the worker at the frame its answer is booked for.
        for (var frame = 0; frame < 10 && result is null; frame++)
        {
            world.Step();
        }
        return result ?? throw new InvalidOperationException("the request never answered");
    }
}
