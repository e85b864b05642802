/*
 * Checks how an animation controller keeps its parameters and layer weights. Rig builds a fresh
 * controller for each test with one trigger, one float and one bool, and hands back the trigger's
 * id. The tests set values by name but consume the trigger by that id.
 */
using Volley.Engine.Animation;

namespace Volley.Engine.Tests.Animation;

public class AnimationControllerTests
{
    private static AnimationController Rig(out int shoot)
    {
        var c = new AnimationController(3);
        shoot = c.Add("Shoot", AnimationParameterKind.Trigger);
        c.Add("Power", AnimationParameterKind.Float);
        c.Add("Mirror", AnimationParameterKind.Bool);
        return c;
    }

    [Fact]
    public void A_trigger_is_consumed_once_per_firing()
    {
        var c = Rig(out int shoot);
        c.SetTrigger("Shoot");
        c.SetTrigger("Shoot");

        // Two firings before a consume leave one pending trigger, not two.
        Assert.True(c.ConsumeTrigger(shoot));
        Assert.False(c.ConsumeTrigger(shoot));
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("Shoot")]
    [InlineData("Mirror")]
    public void A_float_set_under_a_name_that_is_not_a_declared_float_changes_nothing(string name)
    {
        var c = Rig(out int shoot);

        // An undeclared name and a name of another kind are both ignored without an exception.
        c.SetFloat(name, 0.5f);

        Assert.Equal(0f, c.GetFloat("Power"));
        Assert.False(c.ConsumeTrigger(shoot));
        Assert.False(c.GetBool("Mirror"));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    public void Layer_weights_stay_between_0_and_1_and_the_base_layer_starts_full(float set, float expected)
    {
        var c = Rig(out _);
        Assert.Equal(1f, c.GetLayerWeight(0));
        Assert.Equal(0f, c.GetLayerWeight(2));

        c.SetLayerWeight(2, set);

        Assert.Equal(expected, c.GetLayerWeight(2));
    }

    [Fact]
    public void Declaring_a_name_again_as_another_kind_fails()
    {
        var c = Rig(out _);

        // Repeating a name with the same kind is allowed and returns the id it already has.
        Assert.Equal(c.IdOf("Power"), c.Add("Power", AnimationParameterKind.Float));
        Assert.Throws<ArgumentException>(() => c.Add("Power", AnimationParameterKind.Bool));
    }
}
