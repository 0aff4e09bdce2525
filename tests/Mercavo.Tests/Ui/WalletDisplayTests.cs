using System.Globalization;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Tests.Ui;

public sealed class WalletDisplayTests : IDisposable
{
    private readonly CultureInfo previousCulture = CultureInfo.CurrentCulture;
    private readonly World world = new();

    public WalletDisplayTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        world.MakeActive();
    }

    public void Dispose()
    {
        world.Dispose();
        CultureInfo.CurrentCulture = previousCulture;
    }

    [Fact]
    public void The_top_bar_shows_the_stored_wallet_and_follows_every_change()
    {
        world.Preferences.SetInt("TotalCash", 1234567);
        var (ui, manager) = world.Build(() => (HudBuilder.Build(), new GameObject("GameManager").AddComponent<GameManager>()));
        world.Step();

        var wallet = Assert.Single(ui.TotalCashTexts);
        Assert.Equal("$1,234,567", wallet.Value);
        Assert.Equal("TopBar", wallet.Transform.Parent!.Parent!.GameObject.Name);

        manager.SubtractCash(1234567);
        Assert.Equal("$0", wallet.Value);
        manager.AddCash(2500);
        Assert.Equal("$2,500", wallet.Value);
    }
}
