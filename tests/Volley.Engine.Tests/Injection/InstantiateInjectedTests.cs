/*
 * Covers injection into cloned scene objects and how registration lifetimes carry over to injected
 * members. A template with CoinLabel components is cloned through the container, and each label
 * records in Awake what it saw, which reveals the order of injection and waking. The templates are
 * checked afterwards, because only the clones may receive the wallet. The last test needs no scene
 * and injects into plain objects.
 */
using Autofac;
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

        /// <summary>
        /// Stays at -1 until Awake runs, which sets an object that has not woken apart from one
        /// that saw a wallet.
        /// </summary>
        public int CoinsSeenInAwake = -1;

        public Wallet Wallet => wallet;

        /// <summary>
        /// Reads the wallet straight away, so waking before injection would fail here with a null
        /// reference.
        /// </summary>
        protected override void Awake() => CoinsSeenInAwake = wallet.Coins;
    }

    [Fact]
    public void Every_component_of_the_clone_is_injected_before_it_wakes()
    {
        using var host = new GameHost();
        // 42 differs from the default of 5, so the label can only have read it from this bound
        // instance.
        var wallet = new Wallet { Coins = 42 };
        using var container = new GameContainerBuilder().Add(b => b.BindInstance(wallet)).Build();
        var template = SceneObject.CreateTemplate("menu");
        template.AddComponent<CoinLabel>();
        var hiddenChild = new SceneObject("hidden", template.Transform);
        // Deactivated before the label is added, so its copy in the clone stays inactive and does
        // not wake.
        hiddenChild.SetActive(false);
        hiddenChild.AddComponent<CoinLabel>();

        var clone = container.Instantiate(template);

        var labels = new List<CoinLabel>();
        clone.GetComponentsInChildren(labels, includeInactive: true);
        Assert.Equal(2, labels.Count);
        Assert.All(labels, l => Assert.Same(wallet, l.Wallet));
        // The root's label comes first in the list and the hidden child's second, which the two
        // index-based checks rely on.
        Assert.Equal(42, labels[0].CoinsSeenInAwake);
        Assert.Equal(-1, labels[1].CoinsSeenInAwake); // inactive: no Awake yet, but already injected
        Assert.Null(template.GetComponent<CoinLabel>()!.Wallet);
    }

    [Fact]
    public void The_container_as_instantiator_gives_back_the_clones_counterpart_of_a_component_injected_and_placed()
    {
        using var host = new GameHost();
        var wallet = new Wallet { Coins = 7 };
        using var container = new GameContainerBuilder().Add(b => b.BindInstance(wallet)).Build();
        var template = SceneObject.CreateTemplate("unit");
        // The label sits on a child of the template, and that component, not a scene object, is
        // what gets passed in. The call must return the matching component of the copy, parented
        // under the castle.
        var label = new SceneObject("label", template.Transform).AddComponent<CoinLabel>();
        var parent = new SceneObject("castle").Transform;
        IInstantiator instantiator = container.Resolve<IInstantiator>();

        var clone = instantiator.Instantiate(label, new System.Numerics.Vector3(1f, 2f, 3f), null, parent);

        Assert.NotSame(label, clone);
        Assert.Same(wallet, clone.Wallet);
        Assert.Equal(7, clone.CoinsSeenInAwake);
        Assert.Same(parent, clone.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), clone.Transform.Position);
        Assert.Null(label.Wallet);
    }

    public sealed class Counter;

    public sealed class CounterHolder
    {
        [Inject]
        public Counter? Counter { get; set; }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Injection_keeps_each_registrations_sharing(bool shared)
    {
        using var container = new GameContainerBuilder().Add(b =>
        {
            // Autofac creates a new object per request by default, and SingleInstance makes it
            // shared. Two holders are therefore given the same Counter only when shared is true.
            var registration = b.RegisterType<Counter>().AsSelf();
            if (shared)
                registration.SingleInstance();
        }).Build();
        var first = new CounterHolder();
        var second = new CounterHolder();

        container.InjectInto(first);
        container.InjectInto(second);

        Assert.NotNull(first.Counter);
        Assert.Equal(shared, ReferenceEquals(first.Counter, second.Counter));
    }
}
