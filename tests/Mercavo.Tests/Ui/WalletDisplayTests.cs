/*
 * Builds a HUD with one wallet text and a GameManager, and checks that the text shows the stored
 * cash and then each change. The culture is fixed to en-US because the digit grouping depends on
 * it.
 */
using System.Globalization;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Worlds;
using Mercavo.Ui;

namespace Mercavo.Tests.Ui;

public sealed class WalletDisplayTests : IDisposable
{
    private readonly CultureInfo previousCulture = CultureInfo.CurrentCulture;
    private readonly World world = TestWorld.New();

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
    public void The_wallet_texts_show_the_stored_wallet_and_follow_every_change()
    {
        // Stored before the GameManager exists, so that it starts with this amount.
        world.Preferences.SetInt(PreferenceKeys.TotalCash, 1234567);
        var (wallet, manager) = world.Build(() =>
        {
            var hud = new GameObject("HUD");
            hud.AddComponent<Canvas>();
            var text = new GameObject("Wallet", hud.Transform).AddComponent<Text>();
            hud.AddComponent<UIManager>().TotalCashTexts = [text];
            return (text, new GameObject("GameManager").AddComponent<GameManager>());
        });
        world.Step();

        Assert.Equal("$1,234,567", wallet.Value);

        // Takes exactly all the cash, the edge case of zero. No step runs before the check, so the
        // text must change within the call itself.
        manager.SubtractCash(1234567);
        Assert.Equal("$0", wallet.Value);
        manager.AddCash(2500);
        Assert.Equal("$2,500", wallet.Value);
    }
}
