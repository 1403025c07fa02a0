using System.Runtime.CompilerServices;

// The generator's byte fill is checked by the framework tests.
[assembly: InternalsVisibleTo("Orvane.Tests")]
