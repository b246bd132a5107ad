#!/usr/bin/env bash
# The one thing the scripts cannot install themselves: the .NET 10 SDK.
if ! command -v dotnet >/dev/null 2>&1; then
  echo "Deckwright needs the .NET 10 SDK, and 'dotnet' is not on PATH." >&2
  echo "Install it (on Debian: the dotnet-sdk-10.0 package from Microsoft's package feed) and run this again." >&2
  exit 1
fi
if ! dotnet --list-sdks 2>/dev/null | grep -qE '^10\.'; then
  echo "Deckwright needs the .NET 10 SDK; this machine has: $(dotnet --list-sdks 2>/dev/null | tr '\n' ' ')" >&2
  exit 1
fi
