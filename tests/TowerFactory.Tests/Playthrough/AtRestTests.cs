using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Playthrough;

/// <summary>
/// A game left alone must come to rest: the window draws nothing while the picture does not change, so anything
/// that keeps moving on an idle screen keeps the machine busy.
/// </summary>
public sealed class AtRestTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    private bool PictureChangesWithin(int frames)
    {
        int first = RenderFingerprint.Of(RenderList.Current);
        for (int i = 0; i < frames; i++)
        {
            game.Step();
            if (RenderFingerprint.Of(RenderList.Current) != first) return true;
        }
        return false;
    }

    [Fact]
    public void ANewGameLeftAloneStopsChangingItsPictureAndComesAliveAgainWhenThePlayerMoves()
    {
        Assert.True(game.RunUntilPlaying());
        game.RunSeconds(10);
        Assert.False(PictureChangesWithin(120));

        game.Host.InputState.PointerPosition = new Vector2(270, 500);
        game.Step();
        game.Host.InputState.PointerPosition = new Vector2(272, 502);
        Assert.True(PictureChangesWithin(30));

        game.RunSeconds(10);
        Assert.False(PictureChangesWithin(120));
    }
}
