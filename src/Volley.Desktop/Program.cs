class P { static int Main(string[] a){ System.Console.WriteLine("Volley"); return 0; } }
