#!/bin/sh
# Produces the encryption golden vectors with openssl alone, independent of the game's code:
# key = SHA-1^100(password) ++ first 12 bytes of SHA-1("1" ++ SHA-1^99(password)), IV = the IV string.
set -e
cd "$(dirname "$0")"
password=Wm3qTz8LcV1nRb6D
iv=Ke5sPw2YhN9dXa4F
printf '%s' "$password" > b.bin
i=0
while [ $i -lt 99 ]; do openssl dgst -sha1 -binary b.bin > b.next; mv b.next b.bin; i=$((i+1)); done
k1=$(openssl dgst -sha1 -binary b.bin | od -An -tx1 | tr -d ' \n')
k2=$( (printf '1'; cat b.bin) | openssl dgst -sha1 -binary | od -An -tx1 | tr -d ' \n')
rm b.bin
key="$k1$(printf '%s' "$k2" | cut -c1-24)"
ivhex=$(printf '%s' "$iv" | od -An -tx1 | tr -d ' \n')
echo "$key" > golden-key.hex
for name in golden-plain golden-plain-16; do
  openssl enc -aes-256-cbc -K "$key" -iv "$ivhex" -base64 -A -in "$name.txt" -out "$name.b64"
done
