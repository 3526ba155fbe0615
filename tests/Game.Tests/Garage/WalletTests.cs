/*
 * Checks the wallet's label format, that balance changes reach the store and label, and that the
 * development key adds its coins through the wallet.
 */
using Baywright.Engine.Input;
using Baywright.Game.Tests.Support;
using Baywright.Garage;
using Baywright.State;

namespace Baywright.Game.Tests.Garage;

public class WalletTests
{
    [Theory]
    [InlineData(51, "51 $")]
    [InlineData(50, "50 $")]
    [InlineData(1400, "1,400 $")]
    [InlineData(1234567, "1,234,567 $")]
    [InlineData(0, "0 $")]
    [InlineData(-20, "-20 $")]
    public void The_label_groups_thousands_from_51_coins_on(int coins, string label) => Assert.Equal(label, T_Money.Label(coins));

    [Fact]
    public void Changes_write_the_balance_at_once_and_saturate_instead_of_wrapping()
    {
        using var garage = new GarageScene(s =>
        {
            FirstRunDefaults.Write(s);
            s.SetInt(StoreKeys.Coins, 400);
        });
        T_Money wallet = garage.Wallet;
        // SetMoney adds to the balance and does not replace it: 400 + 100 gives 500.
        wallet.SetMoney(100);
        Assert.Equal(500, garage.Store.GetInt(StoreKeys.Coins));
        wallet.ChangeMoney(-500);
        Assert.Equal("0 $", wallet.totalMoneyText!.Value);
        wallet.ChangeMoney(int.MaxValue);
        // The first call takes 0 to int.MaxValue; a plain int sum in the second would wrap to -2,
        // so the balance must stay at the maximum.
        wallet.ChangeMoney(int.MaxValue);
        Assert.Equal(int.MaxValue, garage.Store.GetInt(StoreKeys.Coins));
    }

    [Theory]
    [InlineData(false, 1400)]
    [InlineData(true, 15400)]
    public void E_adds_coins_through_the_wallet_only_with_the_development_keys(bool devKeys, int after)
    {
        using var garage = new GarageScene(s => FirstRunDefaults.Write(s), devKeys: devKeys);
        garage.Runtime.Input.TapKey(Key.E);
        // The tapped key is acted on during a step. With the development keys on it adds 14,000
        // coins, 1,400 to 15,400; without them nothing changes.
        garage.Game.Host.Step();
        Assert.Equal(after, garage.Store.GetInt(StoreKeys.Coins));
        Assert.Equal(T_Money.Label(after), garage.Wallet.totalMoneyText!.Value);
        // The next purchase charges the new balance, not the old one.
        garage.Wallet.ChangeMoney(-100);
        Assert.Equal(after - 100, garage.Store.GetInt(StoreKeys.Coins));
    }
}
