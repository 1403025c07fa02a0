using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Quorvex.Tests")]
