using Volley.Engine.Injection;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Injection;

public class InstantiateInjectedTests
{
    public sealed class Wallet
    {
        public int Coins = 5;
    }

    public sealed class CoinLabel : Behaviour
    {
        [Inject]
        private Wallet wallet = null!;

        public int CoinsSeenInAwake = -1;

        public Wallet Wallet => wallet;

        protected override void Awake() => CoinsSeenInAwake = wallet.Coins;
    }

    [Fact]
    public void Every_component_of_the_clone_is_injected_before_it_wakes()
    {
        using var host = new GameHost();
        var wallet = new Wallet { Coins = 42 };
        using var container = new GameContainerBuilder().Add(b => b.BindInstance(wallet)).Build();
        var template = SceneObject.CreateTemplate("menu");
        template.AddComponent<CoinLabel>();
        var hiddenChild = new SceneObject("hidden", template.Transform);
        hiddenChild.SetActive(false);
        hiddenChild.AddComponent<CoinLabel>();

        var clone = container.Instantiate(template);

        var labels = new List<CoinLabel>();
        clone.GetComponentsInChildren(labels, includeInactive: true);
        Assert.Equal(2, labels.Count);
        Assert.All(labels, l => Assert.Same(wallet, l.Wallet));
        Assert.Equal(42, labels[0].CoinsSeenInAwake);
        Assert.Equal(-1, labels[1].CoinsSeenInAwake); // inactive: no Awake yet, but already injected
        Assert.Null(template.GetComponent<CoinLabel>()!.Wallet);
    }
}
