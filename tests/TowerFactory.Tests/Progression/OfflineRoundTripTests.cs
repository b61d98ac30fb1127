using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.Progression;

/// <summary>Time away measured through the running game: focus changes, the quit and a cold start.</summary>
public sealed class OfflineRoundTripTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly LogCapture log = new();
    private readonly List<long> gains = new();

    public void Dispose()
    {
        game.Dispose();
        log.Dispose();
    }

    // The managers of a run are new after every boot, so the listeners go on after start-up.
    private void PlayAndListen()
    {
        Assert.True(game.RunUntilPlaying());
        Send.RegisterMsg(SendType.OfflineTimeGain, objs => gains.Add((long)objs[0]));
    }

    /// <summary>Builds the ground floor of the first factory, so that there is an income to offer a bonus on.</summary>
    private static double StartEarning()
    {
        var ground = FactoryMgr.Instance.GetCurrentFactory()!.Floors[0];
        CurrencyMgr.Instance.Gold += ground.GetUnlockCost();
        Assert.True(ground.TryUnlock(true, false));
        WindowMgr.Instance.CloseWindow<NewFloorWindow>();
        return FactoryMgr.Instance.FactorysPerSecondIncome;
    }

    /// <summary>The bonus the offline window offers, or null while it is closed.</summary>
    private static double? OfferedBonus => WindowMgr.Instance.IsOpen(nameof(OfflineWindow)) ? OfflineWindow.Instance!.reward : null;

    [Theory]
    [InlineData(10 * 60, 300, true)]
    [InlineData(45, 45, false)]
    public void TimeInTheBackgroundIsPaidOnReturnUpToFiveMinutes(int awaySeconds, long paid, bool window)
    {
        PlayAndListen();
        double income = StartEarning();

        game.SetFocus(false);
        game.MoveClock(TimeSpan.FromSeconds(awaySeconds));
        game.SetFocus(true);

        Assert.Equal(new[] { paid }, gains);
        Assert.Equal(window ? paid * income : null, OfferedBonus);
    }

    [Fact]
    public void AColdStartPaysTheTimeSinceTheQuitOnce()
    {
        game.RunUntilPlaying();
        game.Quit();
        game.MoveClock(TimeSpan.FromMinutes(10));
        game.Restart();

        PlayAndListen();
        game.SetFocus(false);
        game.SetFocus(true);

        Assert.Equal(new long[] { 0 }, gains);
        Assert.Contains((LogLevel.Info, "OffTime :300"), log.Lines);
    }

    [Fact]
    public void AClockSetBackPaysNothingAndLogsNoError()
    {
        PlayAndListen();

        game.SetFocus(false);
        game.MoveClock(TimeSpan.FromHours(-2));
        game.SetFocus(true);

        Assert.True(Assert.Single(gains) < 1);
        Assert.Null(OfferedBonus);
        Assert.Empty(log.Errors);
    }
}
