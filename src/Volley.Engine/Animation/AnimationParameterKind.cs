/*
 * Decides which by-name accessors reach a parameter; every kind is stored as a float.
 */
namespace Volley.Engine.Animation;

public enum AnimationParameterKind
{
    Trigger,
    Float,
    Bool,
}
