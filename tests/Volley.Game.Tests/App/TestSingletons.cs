/*
 * Gives each singleton base an empty concrete subclass, so tests can exercise the inherited
 * accessors on their own.
 */
using Volley.App;

namespace Volley.Game.Tests.App;

public sealed class SceneService : SingletonMono<SceneService>
{
}

public sealed class LazyService : LazySingleton<LazyService>
{
}

public sealed class PlainManager : BaseManager<PlainManager>
{
}

public sealed class AutoService : SingletonAutoMono<AutoService>
{
}
