using System.Data.Common;
using System.Security.Cryptography;
using System.Text;
using Dapper;
using Velkaris.Server.Data;

namespace Velkaris.Server.Platform;

public sealed record ValueRow(string Name, double? Num, string? Text, long Modified);
