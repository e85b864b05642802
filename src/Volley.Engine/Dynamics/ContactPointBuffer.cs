/*
 * Fixed inline storage for Contact.MaxPoints contact points, needing no separate array.
 */
using System.Runtime.CompilerServices;

namespace Volley.Engine.Dynamics;

[InlineArray(Contact.MaxPoints)]
internal struct ContactPointBuffer
{
    private ContactPoint element;
}
