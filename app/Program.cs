namespace Quorvex.App;

internal static class Program
{
    private static int Main()
    {
        System.Console.WriteLine("Quorvex");
        return 0;
    }
}
