using System.Runtime.CompilerServices;

// The square-root cache sizes and the generator's byte fill are checked by the framework tests.
[assembly: InternalsVisibleTo("Orvane.Tests")]
