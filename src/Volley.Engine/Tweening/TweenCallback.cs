/*
 * Selects which callback of a tween the On extension methods set through SetCallback.
 */
namespace Volley.Engine.Tweening;

internal enum TweenCallback
{
    Start,
    Update,
    StepComplete,
    Complete,
    Kill,
}
