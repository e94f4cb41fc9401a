/*
 * Prints the name and exits with code 0, whatever the arguments.
 */
namespace Quillo;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Quillo");
        return 0;
    }
}
