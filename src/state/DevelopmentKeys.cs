using Baywright.Engine.Core;
using Baywright.Engine.Input;

namespace Baywright.State;

/// <summary>
/// The development hot keys, live only with --dev-keys and never in a player's game: H deletes every saved key, E
/// adds <see cref="CoinGift"/> coins. The menu's utility and the garage's wallet each carry one.
/// </summary>
public sealed class DevelopmentKeys : Component
{
    /// <summary>What E adds, in the menu and in the garage alike.</summary>
    public const int CoinGift = 14000;

    /// <summary>Where E's coins go: through the garage's wallet, so its balance and label follow; unset, into the store.</summary>
    public Action<int>? AddCoins;

    protected override void OnFrame()
    {
        if (!Runtime.GetSystem<GameOptions>().DevKeys) return;
        InputState input = Runtime.Input;
        // H is tested before E, so H then E in one frame leaves just the gift.
        if (input.GetKeyDown(Key.H))
        {
            Runtime.Store.DeleteAll();
            Log.Info("saved state: every key deleted (development key H)");
        }
        if (!input.GetKeyDown(Key.E)) return;
        if (AddCoins != null) AddCoins(CoinGift);
        else StoreKeys.Coins.Add(Runtime.Store, CoinGift);
    }
}
