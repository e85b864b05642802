namespace Volley.Engine; public static class EngineInfo { public const string Name = "Volley.Engine"; }
