using System.Text.Json.Serialization;

namespace PartyDeck.Phones;

/// <summary>The phone server's JSON, generated at build time so that it needs no reflection when published ahead of time.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(HelloBody))]
[JsonSerializable(typeof(HelloReply))]
[JsonSerializable(typeof(ActBody))]
[JsonSerializable(typeof(PhoneScreen))]
[JsonSerializable(typeof(NoticeMessage))]
public sealed partial class PhoneJson : JsonSerializerContext;
