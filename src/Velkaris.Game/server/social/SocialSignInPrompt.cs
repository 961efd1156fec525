using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Server.Social;

/// <summary>What the player answers the social network's sign-in: a name, a password and whether to make the account, or a cancel.</summary>
public delegate void SocialSignInPrompt(string? error, string? name, Action<string, string, bool> submit, Action cancel);
