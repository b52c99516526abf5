/*
 * Checks the reference clock, which asks a web service for the time and falls back to the local
 * clock when that fails. One test covers the parsing alone; another runs real requests against a
 * loopback server that answers well, badly or not at all; the last gives no address. Because the
 * requests run in real time while the shell advances in steps, that test polls until the clock
 * reports itself loaded, and then reads the time and the log.
 */
using RezeviduruVezoravadi;
using Trelvane.Engine.Logging;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.Startup;
using Trelvane.Game.Shell.Time;
using Trelvane.Game.Tests.Core;
using Trelvane.Platform.Desktop;
using Trelvane.Platform.Fakes;

namespace Trelvane.Game.Tests.Shell;

/// <summary>The reference clock's fetch against a loopback time service.</summary>
public sealed class WorldTimeApiTests
{
    /// <summary>
    /// The offset and the fraction are dropped, not applied: 23:59:59.123+07:00 reads as 23:59:59,
    /// the same as the text without an offset. Wrong order, a missing time, month 13 and empty text
    /// are refused with a message.
    /// </summary>
    [Theory]
    [InlineData("2024-03-05T23:59:59.123+07:00", true)]
    [InlineData("2024-03-05 23:59:59", true)]
    [InlineData("23:59:59 on 2024-03-05", false)]
    [InlineData("2024-03-05", false)]
    [InlineData("2024-13-45T23:59:59", false)]
    [InlineData("", false)]
    public void The_datetime_is_read_as_the_services_wall_clock_to_the_second(string text, bool ok)
    {
        Assert.Equal(ok, WorldTimeAPI.TryParseDateTime(text, out var value, out var error));
        if (ok) Assert.Equal(new DateTime(2024, 3, 5, 23, 59, 59), value);
        else Assert.NotEmpty(error);
    }

    /// <summary>
    /// Ways the service can behave. Dead has no reply of its own, since its address reaches no
    /// server; Hanging connects but gets no answer.
    /// </summary>
    public enum Service { Ok, Malformed, NoDate, ServerError, Dead, Hanging }

    [Theory]
    [InlineData(Service.Ok)]
    [InlineData(Service.Malformed)]
    [InlineData(Service.NoDate)]
    [InlineData(Service.ServerError)]
    [InlineData(Service.Dead)]
    [InlineData(Service.Hanging)]
    public void A_failing_service_falls_back_to_the_local_clock_with_an_error_line_and_no_exception(Service service)
    {
        using var server = new LoopbackHttpServer();
        server.Handler = _ => service switch
        {
            Service.Ok => LoopbackReply.Ok("{\"abbreviation\":\"+07\",\"datetime\":\"2024-03-05T23:59:59.123+07:00\"}"),
            Service.Malformed => LoopbackReply.Ok("{\"datetime\":"),
            Service.NoDate => LoopbackReply.Ok("{\"datetime\":\"soon\"}"),
            Service.ServerError => new LoopbackReply(500, "down"),
            _ => LoopbackReply.Hanging,
        };
        using var transport = new DesktopHttpTransport();
        var shell = new ShellWorld();
        FoundationContext.Install(shell.World, new FakePlatform(transport).Services);
        var url = service == Service.Dead ? LoopbackHttpServer.UnreachableUrl() : server.BaseUrl;
        // The address is set before the first step, so that it is in place when the clock starts
        // its request.
        StartupSettings.Current = new StartupSettings { TimeServiceUrl = url };

        var clock = WorldTimeAPI.Instance!;
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // The short sleep leaves real time for the server and transport between steps. The 20 s
        // limit must also outlast the time the clock waits on a hanging service.
        while (!clock.IsTimeLodaed && DateTime.UtcNow < deadline)
        {
            shell.Step();
            Thread.Sleep(5);
        }

        Assert.True(clock.IsTimeLodaed);
        var errors = shell.Game.Log.Entries.Where(e => e.Message.StartsWith("Error: ", StringComparison.Ordinal)).ToList();
        if (service == Service.Ok)
        {
            Assert.Equal(new DateTime(2024, 3, 5, 23, 59, 59), clock._currentDateTime);
            Assert.Empty(errors);
            Assert.Equal("/api/ip", Assert.Single(server.Requests).PathAndQuery);
            // The launch counters run on this clock, not on the device's.
            LoadingGame.CountLaunch();
            Assert.Equal(new DateTime(2024, 3, 5), GameData.LastOpenDate.Date);
        }
        else
        {
            Assert.Equal(GameWorld.FixedLocalNow, clock._currentDateTime);
            // One failure gives one error line, whichever stage it happened in, and the time is
            // then the fixed local one.
            Assert.Single(errors);
        }
    }

    [Fact]
    public void Without_an_address_the_clock_is_the_local_clock_and_says_so_once()
    {
        var shell = new ShellWorld();
        // Three steps would give three lines if the notice were repeated every frame.
        shell.Step(3);
        Assert.True(WorldTimeAPI.Instance!.IsTimeLodaed);
        Assert.Equal(GameWorld.FixedLocalNow, WorldTimeAPI.Instance._currentDateTime);
        Assert.Single(shell.Game.Log.Entries, e => e.Message.Contains("reference clock is the local clock", StringComparison.Ordinal) && e.Level == LogLevel.Info);
    }
}
