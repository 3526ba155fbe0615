using Baywright.Engine.Core;
using Baywright.Engine.Services;

namespace Baywright.Garage;

/// <summary>The coin shop's reward: a rewarded video watched to its end adds its coins through the wallet; a skipped or failed one adds nothing.</summary>
public sealed class CoinReward : Component
{
    public int coins = 250;
    public T_Money? wallet;

    public void OnVideoResult(ShowResult result)
    {
        if (result != ShowResult.Finished) return;
        wallet ??= T_Money.Find(Runtime);
        if (wallet == null)
        {
            Log.Error("CoinReward: no wallet in the scene; the reward is lost");
            return;
        }
        wallet.ChangeMoney(coins);
        Log.Info($"CoinReward: {coins} coins added for a video watched to the end");
    }
}
