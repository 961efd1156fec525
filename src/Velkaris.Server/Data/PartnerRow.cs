using System.Data.Common;
using System.Security.Cryptography;
using System.Text;
using Dapper;

namespace Velkaris.Server.Data;

public sealed record PartnerRow(string Id, string? PasswordHash);
