using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("HoopDuel.Tests")]
