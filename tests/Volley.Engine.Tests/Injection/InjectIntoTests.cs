/*
 * Exercises GameContainer.InjectInto, which fills members marked with Inject on an object the
 * container did not create. The nested classes each present one situation: mixed visibility and
 * inheritance, a missing service, an optional one, and a readonly field. Build supplies the
 * container with IAudio and SignalBus but leaves IMissing unbound, and the failure tests rely on
 * that gap.
 */
using Autofac;
using Volley.Engine.Injection;

namespace Volley.Engine.Tests.Injection;

public sealed class InjectIntoTests
{
    public interface IAudio;

    public interface IMissing;

    public sealed class Audio : IAudio;

    public class BaseComponent
    {
        /// <summary>
        /// Private and declared on the base class. Reflection on the derived type does not return
        /// such fields, so the injector has to look at the base type as well.
        /// </summary>
        [Inject]
        private IAudio _baseAudio = null!;

        public IAudio BaseAudio => _baseAudio;
    }

    public sealed class Component : BaseComponent
    {
        [Inject]
        public IAudio? PublicField;

        [Inject]
        private SignalBus _bus = null!;

        /// <summary>
        /// Carries no attribute although IAudio is registered, so it must stay null: the marking
        /// decides, not the type.
        /// </summary>
        public IAudio? Untouched;

        [Inject]
        public IAudio? PublicProperty { get; set; }

        /// <summary>
        /// Has a private setter, so injection cannot depend on the setter being accessible to
        /// outside code.
        /// </summary>
        [Inject]
        internal IAudio? PrivateSetter { get; private set; }

        public SignalBus Bus => _bus;
    }

    public sealed class NeedsMissing
    {
        [Inject]
        public IAudio? Audio { get; set; }

        [Inject]
        private IMissing _missing = null!;

        public IMissing Missing => _missing;
    }

    public sealed class OptionalMissing
    {
        [Inject(Optional = true)]
        public IMissing? Missing { get; set; }

        [Inject]
        public IAudio? Audio { get; set; }
    }

    public sealed class ReadonlyField
    {
        /// <summary>
        /// Its type is registered, so a failure can only come from the field being readonly.
        /// </summary>
        [Inject]
        public readonly IAudio? Audio;
    }

    [Fact]
    public void FillsMarkedFieldsAndProperties_PublicPrivateAndInherited()
    {
        using var container = Build();
        var audio = container.Resolve<IAudio>();
        var target = new Component();

        container.InjectInto(target);

        Assert.Same(audio, target.PublicField);
        Assert.Same(audio, target.PublicProperty);
        Assert.Same(audio, target.PrivateSetter);
        Assert.Same(audio, target.BaseAudio);
        Assert.Same(container.Resolve<SignalBus>(), target.Bus);
        Assert.Null(target.Untouched);
    }

    [Fact]
    public void MissingDependency_ThrowsNamingTheMemberAndTheType()
    {
        using var container = Build();

        // The message must name the declaring class and member as well as the full type name, so
        // that a missing registration can be traced from the text alone.
        var error = Assert.Throws<InvalidOperationException>(() => container.InjectInto(new NeedsMissing()));

        Assert.Contains("NeedsMissing._missing", error.Message);
        Assert.Contains(typeof(IMissing).FullName!, error.Message);
        Assert.Contains("not registered", error.Message);
    }

    [Fact]
    public void OptionalMissingDependency_IsLeftAsItWas()
    {
        using var container = Build();
        var target = new OptionalMissing();

        container.InjectInto(target);

        Assert.Null(target.Missing);
        // Skipping the optional member must not end the injection: the other marked member is
        // still filled.
        Assert.NotNull(target.Audio);
    }

    [Fact]
    public void ReadonlyField_IsRejectedWithTheReason()
    {
        using var container = Build();

        var error = Assert.Throws<InvalidOperationException>(() => container.InjectInto(new ReadonlyField()));

        Assert.Contains("ReadonlyField.Audio", error.Message);
        Assert.Contains("readonly", error.Message);
    }

    [Fact]
    public void HasInjectedMembers_TellsWhichTypesNeedInjection()
    {
        // Asked of the type alone, with neither an instance nor a container.
        Assert.True(GameContainer.HasInjectedMembers(typeof(Component)));
        Assert.False(GameContainer.HasInjectedMembers(typeof(Audio)));
    }

    /// <summary>
    /// IAudio is bound as a single, so what a test resolves itself is the same object that
    /// injection hands out, and Assert.Same can compare the two.
    /// </summary>
    private static GameContainer Build() =>
        new GameContainerBuilder()
            .Add<SignalBusInstaller>()
            .Add(b => b.BindLazySingle<IAudio, Audio>())
            .Build();
}
